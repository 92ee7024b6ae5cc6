using Mixling.Game.Tests.DailyLogin;
using Mixling.Game.Tests.Game;
using Mixling.Game.Tests.Home;
using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

/// <summary>The shipped game's banner and medium rectangle, asked for by the home screen and the settings popup.</summary>
public sealed class BannerInTheGameTests
{
    private const string MRecUnit = "mixling-test-mrec";
    private const string BannerUnit = "mixling-test-banner";

    [Fact]
    public void HomeShowsTheMRecAboveTheBannerUntilAModeIsChosenInTheFrameOfTheTap()
    {
        using var game = HomeScreen.Reach();
        var mrec = MediationSdk.MRecs.Find(MRecUnit)!;

        Assert.True(MediationSdk.Banners.Find(BannerUnit)!.IsShown);
        Assert.True(mrec.IsShown);
        Assert.Equal(MaxManager.Ins!.MRecAboveBannerPos, mrec.MovedTo);
        Assert.NotEqual(Vector2.Zero, mrec.MovedTo);

        game.Tap("Canvas/Content/Mix");

        Assert.False(mrec.IsShown);
        Assert.True(game.StepUntil(() => OptionsPanel.Ins is not null, 10));
        Assert.False(mrec.IsShown);
        Assert.True(MediationSdk.Banners.Find(BannerUnit)!.IsShown);
    }

    [Fact]
    public void TheSettingsPopupAsksForTheMRecExactlyWhileItIsOpen()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var ui = UIManager.Ins!;
        var mrec = MediationSdk.MRecs.Find(MRecUnit)!;
        var log = new EventLog();
        void Record() => log.Add($"open {ui.IsPopupOpen(PopupId.Settings)}, mrec {mrec.IsShown}");

        Record();
        for (var round = 0; round < 2; round++)
        {
            game.Tap("Canvas/Settings");
            Record();
            game.StepSeconds(0.5f);
            Record();
            game.Tap("Canvas/Popups/PopupSettings/Window/Close");
            Record();
            Assert.True(game.StepUntil(() => !ui.IsPopupOpen(PopupId.Settings), 2));
            Record();
        }

        // The screen is reached without Home's mode buttons, so the rectangle Home asked for is still up at first;
        // the close hides it all the same, first thing, while the popup still closes.
        string[] once = ["open True, mrec True", "open True, mrec True", "open True, mrec False", "open False, mrec False"];
        Assert.Equal(["open False, mrec True", .. once, .. once], log.Take());
        Assert.Equal(MaxManager.Ins!.MRecAboveBannerPos, mrec.MovedTo);
    }

    [Fact]
    public void TheCalendarPutsTheMRecAwayWhileItIsOpenSoItsClaimIsReachable()
    {
        using var screen = CalendarScreen.Reach();
        var mrec = MediationSdk.MRecs.Find(MRecUnit)!;
        Assert.True(mrec.IsShown);

        screen.OpenPopup();
        Assert.False(mrec.IsShown);
        screen.TapInPopup("Window/Close");
        Assert.True(mrec.IsShown);
        Assert.Equal(MaxManager.Ins!.MRecAboveBannerPos, mrec.MovedTo);

        // A second close (a new day's, say) after the popup has gone shows nothing again that a mode choice hid.
        MaxManager.Ins.HideMRec();
        screen.Game.Find(screen.PopupPath).GetComponent<HomeFeatures.DailyLogin.PopupDailyLogin>()!.Close();
        Assert.False(mrec.IsShown);
    }
}
