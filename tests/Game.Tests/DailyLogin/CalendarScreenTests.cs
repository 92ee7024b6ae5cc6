/*
 * Plays the shipped game on the home screen's login calendar: the button with its dot and wobble,
 * the popup, the claim, the close and the change of day at midnight. Each test gets there through
 * CalendarScreen.Reach, whose callback stores a calendar or sets the time before the start-up
 * scene reads them. From then on taps and stepped frames drive the game, so an animation or a
 * countdown moves on only when a test steps it. The results are read from the scene, from the
 * stored calendar text and from the game record's unlocked options.
 */
using System.Text.RegularExpressions;
using Mixling.Engine.Storage;
using SharedModules.ED;

namespace Mixling.Game.Tests.DailyLogin;

public class CalendarScreenTests
{
    /// <summary>
    /// Leaves 35 s to midnight: room for start-up and a claim on the old day, under a minute so the
    /// countdown shows seconds alone, and within the 60 s that the tests wait for the new day.
    /// </summary>
    private static readonly DateTime beforeMidnight = new(2026, 1, 15, 23, 59, 25, DateTimeKind.Local);

    /// <summary>
    /// Builds the expected text of one cell per mark, so callers pass seven: Cells(" x", " *")
    /// would give "Day 1 Decor/8 x" and "Day 2 Decor/9 *".
    /// </summary>
    private static string[] Cells(params string[] marks) =>
        [.. marks.Select((mark, i) => $"Day {i + 1} Decor/{i + 8}{mark}")];

    [Fact]
    public void AFreshInstallShowsTheDotAndWobbleAndACalendarFromDayOneWhoseFirstCellPulses()
    {
        using var screen = CalendarScreen.Reach();
        Assert.True(screen.Game.Find(CalendarScreen.Button).ActiveSelf);
        Assert.True(screen.Dot.ActiveSelf);
        Assert.True(screen.IsWobbling);
        // One wobble swings out to the scene's 12 degrees either way about z.
        var (least, most) = (0f, 0f);
        // At 60 frames a second this covers 2 s.
        for (var frame = 0; frame < 120; frame++)
        {
            screen.Game.Step();
            var q = screen.GiftBox.LocalRotation;
            // A turn by angle a about z has Z = sin(a/2) and W = cos(a/2), so twice the arctangent
            // gives the angle back: 12 degrees has Z 0.105 and W 0.995.
            var z = 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI;
            (least, most) = (MathF.Min(least, z), MathF.Max(most, z));
        }
        // The angle is sampled once a frame and can miss the exact peak, hence the degree of slack
        // below 12.
        Assert.InRange(most, 11f, 12.5f);
        Assert.InRange(least, -12.5f, -11f);

        screen.OpenPopup();

        // The tap's press pulse scales the button's own rectangle and leaves the gift box's wobble running.
        Assert.True(screen.IsWobbling);
        Assert.Equal(Cells(" *", "", "", "", "", "", ""), screen.Cells());
        Assert.True(screen.Claim.ActiveSelf);
        Assert.False(screen.Countdown.SceneObject.ActiveSelf);
        var day1 = screen.Game.Find(screen.DayPath(1));
        Assert.True(day1.Transform.Find("Highlight")!.GetComponent<Image>()!.Enabled);
        Assert.False(screen.Game.Find(screen.DayPath(2) + "/Highlight").GetComponent<Image>()!.Enabled);
        // The pulse swings between 1 and 1.05 and back, 0.75 s each way.
        var scales = new List<float>();
        // 90 frames are 1.5 s, one whole pulse out and back, so both extremes are met wherever the
        // pulse stands at the start.
        for (var frame = 0; frame < 90; frame++)
        {
            screen.Game.Step();
            scales.Add(day1.Transform.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.049f, 1.05f);
        Assert.InRange(scales.Min(), 1f, 1.001f);
    }

    [Fact]
    public void TheClaimUnlocksTheDaysOptionWritesTheCalendarAndCountsDownUntilTheCloseStopsTheWobble()
    {
        using var screen = CalendarScreen.Reach();
        screen.OpenPopup();

        screen.TapInPopup("Window/Claim");

        // A claim sets only the flag; the index stays on the claimed day until a new day moves it.
        Assert.Equal("""{"TodayCollected":true,"CollectIndex":0}""", Preferences.GetString("DailyLogin"));
        // Part 4 is Acc, and day 1 gives option 7, whose skin is Decor/8 because skins count from
        // 1.
        Assert.Contains(DataManager.Ins!.Data.PartDataList[4].OptionDataList, o => o is { Id: 7, Unlocked: true });
        // The options that are free from the start carry no unlocked flag in the record, so the
        // claimed one is the only match.
        Assert.Single(DataManager.Ins.Data.PartDataList[4].OptionDataList, o => o.Unlocked);
        Assert.Equal(Cells(" x", "", "", "", "", "", ""), screen.Cells());
        // The claim must end the pulse at exactly full size, not at whatever scale the last frame
        // had.
        Assert.Equal(Vector3.One, screen.Day(1).Transform.LocalScale);
        Assert.False(screen.Claim.ActiveSelf);
        Assert.True(screen.Countdown.SceneObject.ActiveSelf);
        // About 14 h to midnight at 10 in the morning, shown as hours, minutes and seconds.
        var first = screen.Countdown.Text;
        Assert.Matches(new Regex("^Next gift in 13:5[0-9]:[0-9]{2}$"), first);
        // Slightly more than a second, so the shown seconds change at least once.
        screen.Game.StepSeconds(1.05f);
        Assert.NotEqual(first, screen.Countdown.Text);
        // The dot and wobble stay while the popup is open.
        Assert.True(screen.Dot.ActiveSelf);

        screen.TapInPopup("Window/Close");

        // The button refreshes on the tap itself, while the popup counts as open until its closing
        // animation has ended.
        Assert.False(screen.Dot.ActiveSelf);
        Assert.False(screen.IsWobbling);
        Assert.Equal(Quaternion.Identity, screen.GiftBox.LocalRotation);
        Assert.True(screen.IsPopupOpen);
        screen.Game.StepSeconds(0.5f);
        Assert.False(screen.IsPopupOpen);
    }

    [Fact]
    public void AClaimedDaysOptionJoinsTheAccGridWhileTheLaterDaysStayOutOfIt()
    {
        using var screen = CalendarScreen.Reach();
        screen.OpenPopup();
        screen.TapInPopup("Window/Claim");
        screen.TapInPopup("Window/Close");
        screen.Game.StepSeconds(0.5f);

        screen.Game.Tap("Canvas/Content/Mix");
        // Both conditions matter: the options panel shows that the game scene is up, and the
        // hidden cover that the transition is over.
        Assert.True(screen.Game.StepUntil(() => OptionsPanel.Ins is not null && !screen.Game.Find("TransitionCanvas/Transition2").ActiveSelf, 10));
        screen.Game.StepSeconds(1.5f);
        // Picks the first tile of each of the four parts before Acc, since Next has to become
        // pressable before it can lead on to the following part.
        for (var part = 0; part < 4; part++)
        {
            screen.Game.Tap(Game.GameScreen.Tile(0));
            Assert.True(screen.Game.StepUntil(() => screen.Game.Find(Game.GameScreen.Next).GetComponent<ButtonNext>()!.IsPressable, 2));
            screen.Game.Tap(Game.GameScreen.Next);
            screen.Game.StepSeconds(1.2f);
        }

        // Acc: the tiles of the catalogue's slots 7 to 13 are the calendar's, and only day 1's is listed.
        bool Listed(int slot) => screen.Game.Find(Game.GameScreen.Tile(slot)).ActiveSelf;
        // Slots 0 to 6 are free, slot 7 is the claimed one, and slots 8 to 13 belong to days 2 to
        // 7.
        Assert.Equal([true, true, true, true, true, true, true, true, false, false, false, false, false, false],
            Enumerable.Range(0, 14).Select(Listed));
        Assert.Equal("Decor/8", screen.Game.Find(Game.GameScreen.Tile(7) + "/Face/Icon").GetComponent<Mixling.Engine.Skeletal.SkinIcon>()!.Skin);
    }

    [Fact]
    public void ANewDayWhileThePopupIsOpenClosesItAfterTheButtonRefreshedAndTheNextDayWaitsForItsClaim()
    {
        using var screen = CalendarScreen.Reach(game => game.LocalTime = beforeMidnight);
        screen.OpenPopup();
        screen.TapInPopup("Window/Claim");

        // Seconds show as two digits and follow the game record's countdown; at zero the text says 00s.
        var seconds = int.Parse(Regex.Match(screen.Countdown.Text, "^Next gift in ([0-9]{2})s$").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The cast drops the fraction, so 12.9 s left shows as 12.
        Assert.Equal((int)DataManager.Ins!.NewDayCountdown, seconds);
        // For the same reason 00s appears while up to a second is still left, which is why the
        // popup is open on the next line.
        Assert.True(screen.Game.StepUntil(() => screen.Countdown.Text == "Next gift in 00s", 60));
        Assert.True(screen.IsPopupOpen);
        // Until the popup closes, the button keeps the look of the unclaimed day.
        Assert.True(screen.Dot.ActiveSelf);
        var heard = new EventLog();
        // The state is read inside the listener, because the popup finishes closing within the
        // next half second and the moment would be lost.
        EventDispatcher.RegisterListener(EventId.NewDay, _ =>
            heard.Add($"open {screen.IsPopupOpen}, dot {screen.Dot.ActiveSelf}, wobble {screen.IsWobbling}, stored {Preferences.GetString("DailyLogin")}"));

        Assert.True(screen.Game.StepUntil(() => heard.Entries.Count > 0, 5));
        // After the button and the popup heard of the day: the popup is still closing, and its callback refreshed the button.
        Assert.Equal(["open True, dot True, wobble True, stored {\"TodayCollected\":false,\"CollectIndex\":1}"], heard.Take());
        screen.Game.StepSeconds(0.5f);
        Assert.False(screen.IsPopupOpen);
        // The closed popup keeps its last text instead of jumping to the new day's 24 hours.
        Assert.Equal("Next gift in 00s", screen.Countdown.Text);

        screen.OpenPopup();

        // Index 1 with an unclaimed day: day 1 lies behind and is overlaid, day 2 is today's and
        // pulses.
        Assert.Equal(Cells(" x", " *", "", "", "", "", ""), screen.Cells());
        Assert.True(screen.Claim.ActiveSelf);
        Assert.False(screen.Countdown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReopeningThePopupLeavesOnlyTodaysCellPulsingAndANewDayClosesItOnce()
    {
        using var screen = CalendarScreen.Reach(game =>
        {
            game.LocalTime = beforeMidnight;
            // Index 2 means that days 1 and 2 are claimed and day 3 is open.
            Preferences.SetString("DailyLogin", """{"TodayCollected":false,"CollectIndex":2}""");
        });
        screen.OpenPopup();
        screen.TapInPopup("Window/Close");
        screen.Game.StepSeconds(0.5f);
        screen.OpenPopup();
        screen.Game.Tap(CalendarScreen.Button);  // behind the popup's blocker: nothing opens twice
        screen.Game.StepSeconds(0.6f);

        Assert.Equal(Cells(" x", " x", " *", "", "", "", ""), screen.Cells());
        Assert.Equal(1, UIManager.Ins!.OpenPopupCount);

        Assert.True(screen.Game.StepUntil(() => !screen.IsPopupOpen, 60));
        // The extra second lets the closing finish and would bring out a second close in the popup
        // count.
        screen.Game.StepSeconds(1);
        Assert.Equal(0, UIManager.Ins.OpenPopupCount);
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(screen.Day(d).IsHighlighted));
    }

    [Fact]
    public void AfterTheLastClaimTheButtonStaysWithoutItsDotUntilMidnightHidesIt()
    {
        using var screen = CalendarScreen.Reach(game =>
        {
            game.LocalTime = beforeMidnight;
            // Index 6 is the seventh and last day, still unclaimed.
            Preferences.SetString("DailyLogin", """{"TodayCollected":false,"CollectIndex":6}""");
        });
        screen.OpenPopup();
        Assert.Equal(Cells(" x", " x", " x", " x", " x", " x", " *"), screen.Cells());
        screen.TapInPopup("Window/Claim");
        screen.TapInPopup("Window/Close");

        var button = screen.Game.Find(CalendarScreen.Button);
        Assert.True(button.ActiveSelf);
        Assert.False(screen.Dot.ActiveSelf);
        Assert.False(screen.IsWobbling);
        // Day 7 gives option 13, six on from day 1's option 7.
        Assert.Contains(DataManager.Ins!.Data.PartDataList[4].OptionDataList, o => o is { Id: 13, Unlocked: true });

        // Midnight moves the index to 7, past the last day, and that hides the button.
        Assert.True(screen.Game.StepUntil(() => !button.ActiveSelf, 60));
        Assert.Equal("""{"TodayCollected":false,"CollectIndex":7}""", Preferences.GetString("DailyLogin"));
    }

    [Fact]
    public void AnEndedCalendarHidesTheButtonFromTheStart()
    {
        using var screen = CalendarScreen.Reach(game => Preferences.SetString("DailyLogin", """{"TodayCollected":false,"CollectIndex":7}"""));

        Assert.False(screen.Game.World.Find(CalendarScreen.Button)!.ActiveSelf);
        // The popup is created when it is first opened, so here there is none.
        Assert.Null(screen.Popup);
    }
}
