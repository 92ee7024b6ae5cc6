/*
 * Tests the cheat console's button, first its snap calculation alone, then taps, drags and fading
 * in a running game. StartOnHome boots from the Load scene to the home panel and returns a harness
 * that the calling test must dispose. It also sets the 60 frames per second on which the frame
 * counts in the fade test depend.
 */
using System.Numerics;
using Cheat;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Cheat;

public class CheatButtonTests
{
    private const string Button = "CheatConsole/Button";
    private const string Panel = "CheatConsole/Panel";

    /// <summary>
    /// The limits come from half the canvas less half the button less the margin: 540 - 50 - 10 =
    /// 480 across and 960 - 50 - 10 = 900 up. Only the axis of the nearest edge snaps; the other
    /// keeps its dropped value unless that lies outside its limit.
    /// </summary>
    [Theory]
    [InlineData(300, 800, 300, 900)] // the top edge is nearer: 100 against 180
    [InlineData(-200, -100, -480, -100)] // the left edge
    [InlineData(380, 800, 480, 800)] // a tie goes to the side
    [InlineData(600, 1000, 480, 900)] // dropped past the corner: pulled back inside on both axes
    [InlineData(0, 0, 480, 0)] // zero counts as positive
    public void ADroppedButtonComesToRestTenUnitsInsideTheNearestEdge(float x, float y, float ex, float ey)
    {
        var target = CheatButton.SnapTarget(new Vector2(x, y), new Vector2(1080, 1920), new Vector2(100, 100));

        Assert.Equal(new Vector2(ex, ey), target);
    }

    [Fact]
    public void ATapOpensThePanelOnceAndItsCloseControlHidesIt()
    {
        using var game = StartOnHome();
        var panel = game.Find(Panel);
        var opened = 0;
        game.Find(Button).GetComponent<CheatButton>()!.onClick.AddListener(() => opened++);

        game.Tap(Button);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, opened);

        game.Tap($"{Panel}/Window/Close");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void ADragMovesTheButtonWithThePointerSnapsItToAnEdgeAndNeverClicks()
    {
        using var game = StartOnHome();
        var rect = game.Find(Button).GetComponent<RectTransform>()!;
        var opened = 0;
        game.Find(Button).GetComponent<CheatButton>()!.onClick.AddListener(() => opened++);

        // From the top centre down and to the left, in window pixels of the 540 × 960 harness (2 canvas units each).
        game.Drag(Button, new Vector2(-180, 400));
        // The release frame already takes the snap's first step towards the left edge.
        var dropped = rect.AnchoredPosition;
        // The drop point is -180 * 2 = -360 and the snap ends at -465, so any first step of the
        // snap lies between the two.
        Assert.InRange(dropped.X, -465f, -360f);
        Assert.Equal(880f - 800f, dropped.Y, 1f);

        game.StepSeconds(0.2f);
        // Here the button is 130 wide, which gives -475 + 10 = -465; a snap to the side leaves Y
        // as it was dropped.
        Assert.Equal(new Vector2(-(1080 - 130) / 2f + 10, dropped.Y), rect.AnchoredPosition);
        Assert.Equal(0, opened);
        Assert.False(game.Find(Panel).ActiveSelf);
    }

    [Fact]
    public void AfterADragTheButtonStaysOpaqueForASecondThenFadesAndANewDragStopsTheFade()
    {
        using var game = StartOnHome();
        var group = game.Find(Button).GetComponent<CanvasGroup>()!;
        // The 2.5 seconds that StartOnHome waits at its end are long enough for the button to be
        // hidden already.
        Assert.Equal(0f, group.Alpha);

        game.Drag(Button, new Vector2(0, 300));
        var log = new List<string>();
        // 150 frames are 2.5 seconds, enough for one opaque and one fading second. Logging before
        // each step makes index 0 the state right after the drag.
        for (var frame = 0; frame < 150; frame++)
        {
            log.Add(group.Alpha switch { 1f => "opaque", 0f => "hidden", _ => "fading" });
            game.Step();
        }
        // Collapses the log to one entry per run by keeping each state that differs from its
        // successor. The appended empty string gives the last run a successor, so "hidden" is kept
        // too.
        var runs = log.Zip(log.Skip(1).Append(""), (a, b) => (a, b)).Where(p => p.a != p.b).Select(p => p.a).ToList();
        Assert.Equal(["opaque", "fading", "hidden"], runs);
        Assert.InRange(log.IndexOf("fading"), 58, 62);
        Assert.InRange(log.IndexOf("hidden") - log.IndexOf("fading"), 58, 62);

        game.Drag(Button, new Vector2(0, 100));
        game.StepSeconds(0.5f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void AReleaseBuildSwitchesTheConsoleOff()
    {
        using var game = LocalTimeGame.Start();
        // Set before the Load scene is loaded, so the console already sees a release build when
        // that scene starts.
        Application.IsDebugBuild = false;
        game.Load((int)SceneId.Load);
        game.Step(2);

        Assert.False(game.Find("CheatConsole").ActiveSelf);
    }

    internal static GameHarness StartOnHome()
    {
        var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        game.Load((int)SceneId.Load);
        // The canvas may be absent while scenes change, hence the null-conditional call; ten
        // seconds is the limit before the test fails.
        Assert.True(game.StepUntil(() => game.World.Find("Canvas")?.GetComponent<HomePanel>() is not null, 10f));
        game.StepSeconds(2.5f);
        return game;
    }
}
