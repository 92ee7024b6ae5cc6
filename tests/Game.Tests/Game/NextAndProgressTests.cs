/*
 * Covers the Next button's pop-in, the progress bar's steps and the pulse a button gives when
 * pressed, all on a real Game screen driven by taps. Next is judged by two things that must agree:
 * the scale of its rectangle and whether it can be pressed. Most waits are chosen to fall inside
 * or just beyond a pop-in, so changing that tween's length means revisiting them.
 */
using System.Globalization;

namespace Mixling.Game.Tests.Game;

public class NextAndProgressTests
{
    private static float Scale(GameScreen screen, string path) => screen.Game.Find(path).GetComponent<RectTransform>()!.LocalScale.X;

    [Fact]
    public void NextStaysHiddenUntilTheFirstPickAndCanBePressedOnlyOnceItsPopInHasEnded()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        Assert.Equal(0f, Scale(screen, GameScreen.Next));
        // A tap on the button while its scale is 0 must not move the part index.
        game.Tap(GameScreen.Next);
        Assert.Equal(0, screen.Panel.CurrentPartIndex);

        game.Tap(GameScreen.Tile(4));
        game.StepSeconds(0.3f);
        // The upper bound lies above 1 so that the pop-in may overshoot its final size.
        Assert.InRange(Scale(screen, GameScreen.Next), 0.5f, 1.2f);
        Assert.False(screen.ButtonNext.IsPressable);
        game.Tap(GameScreen.Next);
        Assert.Equal(0, screen.Panel.CurrentPartIndex);
        // Together with the earlier wait this makes 0.55 s since the pick, by which time the
        // pop-in must be over.
        game.StepSeconds(0.25f);
        Assert.True(screen.ButtonNext.IsPressable);
        Assert.Equal(1f, Scale(screen, GameScreen.Next));
    }

    /// <summary>
    /// Each case leaves an earlier scale tween of Next unfinished when a later call comes; had that call not killed
    /// it, its completion would make the button pressable, or show it, when it must not be.
    /// </summary>
    [Theory]
    [InlineData("show")]     // a second pick during the pop-in: pressable only when the second pop-in ends
    [InlineData("init")]     // a restart during the pop-in: stays hidden
    [InlineData("onclick")]  // Next pressed while a later pick pops it in again: stays hidden on the next part
    public void ALaterCallKillsNextsEarlierScaleTween(string call)
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var next = screen.ButtonNext;
        switch (call)
        {
            // The picks are 0.3 s apart. At 0.6 s the first pop-in would have ended but the second
            // is only halfway, so the button must still refuse; at 0.9 s the second has ended too.
            case "show":
                game.Tap(GameScreen.Tile(1));
                game.StepSeconds(0.3f);
                game.Tap(GameScreen.Tile(2));
                game.StepSeconds(0.3f);  // past the first pop-in's end
                Assert.False(next.IsPressable);
                game.StepSeconds(0.3f);
                Assert.True(next.IsPressable);
                break;
            case "init":
                game.Tap(GameScreen.Tile(1));
                game.StepSeconds(0.1f);
                screen.Panel.Init();
                // A full second outlasts the pop-in cut off at 0.1 s, so a surviving tween would
                // have shown the button by now.
                game.StepSeconds(1f);
                Assert.False(next.IsPressable);
                Assert.Equal(0f, Scale(screen, GameScreen.Next));
                break;
            // The first 0.6 s lets Next become pressable. The second pick starts another pop-in,
            // and the press follows at once, so the hiding has to win over a tween that has only
            // just begun.
            case "onclick":
                game.Tap(GameScreen.Tile(1));
                game.StepSeconds(0.6f);
                game.Tap(GameScreen.Tile(2));
                game.Tap(GameScreen.Next);
                game.StepSeconds(1f);
                Assert.Equal(1, screen.Panel.CurrentPartIndex);
                Assert.False(next.IsPressable);
                Assert.Equal(0f, Scale(screen, GameScreen.Next));
                break;
        }
    }

    [Fact]
    public void TheStepsMarkThePartsDoneTheCurrentOneAndThoseToComeAndOnlyTheCurrentShowsItsBubble()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var names = new[] { "Head", "Eyes", "Mouth", "Body", "Acc" };
        // The icon's colour is the only sign of a step's state here. A colour outside these three
        // throws on lookup, which also fails the test.
        var colours = new Dictionary<string, string> { ["#8FDB9C"] = "done", ["#FFC94D"] = "now", ["#D5CFE3"] = "later" };
        string States() => string.Join(" ", names.Select(n =>
        {
            var colour = game.Find($"Canvas/ProgressBar/{n}/Icon").GetComponent<Image>()!.Color;
            var bubble = game.Find($"Canvas/ProgressBar/{n}/Bubble").GetComponent<RectTransform>()!.LocalScale.X;
            // A bubble caught between hidden and full size adds "?", which no expected row
            // contains.
            return colours[Hex(colour)] + (bubble == 1f ? "+bubble" : bubble == 0f ? "" : "?");
        }));
        var log = new EventLog();
        for (var part = 0; part < 5; part++)
        {
            // The state is noted before the pick, so the row for part 2 shows two steps done and
            // the third current.
            log.Add(States());
            screen.PickAndNext(1);
        }

        Assert.Equal(
            ["now+bubble later later later later",
             "done now+bubble later later later",
             "done done now+bubble later later",
             "done done done now+bubble later",
             "done done done done now+bubble"],
            log.Take());
    }

    [Theory]
    [InlineData("Canvas/Next")]
    [InlineData("Canvas/Options/Viewport/Content/Option 3")]
    public void ThePressPulseSurvivesTheKillsOfTheRectanglesThatPopIn(string button)
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        // Two finished parts put Next and the tiles through their pop-ins and restarts before the
        // pulse is tried.
        screen.PickAndNext(3);
        screen.PickAndNext(3);
        game.Tap(GameScreen.Tile(3));
        game.StepSeconds(0.6f);
        // The pulse is read from the Face child, whereas the pop-in checks above read the scale of
        // the button's own rectangle.
        var face = game.Find(button + "/Face").GetComponent<RectTransform>()!;

        game.Tap(button);
        game.Step(3);

        Assert.True(face.LocalScale.X < 0.99f, $"no pulse on {button}: {face.LocalScale.X.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Rounding absorbs float error: 143 / 255 times 255 may come out just under 143, and a plain
    /// cast would then give 8E instead of 8F.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
