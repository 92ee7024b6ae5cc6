/// <summary>
/// The home screen: the choice between the mix and the battle mode. The medium rectangle shows from the screen's
/// start until a mode is chosen.
/// </summary>
public sealed class HomePanel : Panel
{
    // Joins with the daily login: a `buttonDailyLogin` field (ButtonDailyLogin), the calendar button, which the
    // scene places in the top-right corner kept free for it.

    /// <summary>Called once by <see cref="HomeBoot"/> at scene start.</summary>
    public void Init()
    {
        // Joins with the daily login: buttonDailyLogin.Init(), which shows the button only while calendar days remain.
        // Joins with the ad layer: MaxManager.Ins.ShowMRecAboveBanner().
    }

    public void OnClickMix() => ChooseMode(battle: false);

    public void OnClickBattle() => ChooseMode(battle: true);

    // The flag, the scene change and the hidden medium rectangle all happen in the frame of the tap.
    private static void ChooseMode(bool battle)
    {
        GameManager.Ins!.IsBattle = battle;
        LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);
        // Joins with the ad layer: MaxManager.Ins.HideMRec().
    }
}
