using HomeFeatures.DailyLogin;

/// <summary>
/// The home screen: the choice between the mix and the battle mode. The medium rectangle shows from the screen's
/// start until a mode is chosen.
/// </summary>
public sealed class HomePanel : Panel
{
#pragma warning disable CS0649 // set by scene data
    /// <summary>The calendar button, in the top-right corner kept free for it.</summary>
    [Serialized]
    private ButtonDailyLogin? buttonDailyLogin;
#pragma warning restore CS0649

    /// <summary>Called once by <see cref="HomeBoot"/> at scene start.</summary>
    public void Init()
    {
        buttonDailyLogin?.Init();
        MaxManager.Ins?.ShowMRecAboveBanner();
    }

    public void OnClickMix() => ChooseMode(battle: false);

    public void OnClickBattle() => ChooseMode(battle: true);

    // The flag, the scene change and the hidden medium rectangle all happen in the frame of the tap.
    private static void ChooseMode(bool battle)
    {
        GameManager.Ins!.IsBattle = battle;
        LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);
        MaxManager.Ins?.HideMRec();
    }
}
