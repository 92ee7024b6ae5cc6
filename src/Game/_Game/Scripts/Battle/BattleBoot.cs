/// <summary>The entry of the battle scene: sets the battle up, then uncovers it.</summary>
public sealed class BattleBoot : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private BattlePanel? battlePanel;
#pragma warning restore CS0649

    protected override void OnStart()
    {
        Log.Info("Battle: scene started");
        battlePanel?.Init();
        LoadSceneManager.Ins?.Transition3?.Open();
    }
}
