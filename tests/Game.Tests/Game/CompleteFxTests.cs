/*
 * Picks a tile and presses Next four times, watching the praise effect that each press starts.
 * Every round checks the effect near its start, halfway and just after its end, then notes the
 * icon and word it used. The expected rise, tilt and duration are read from the scene file, so
 * retuning the effect there does not break the test, while the notes from all rounds show how the
 * pictures rotate.
 */
using System.Text.Json;

namespace Mixling.Game.Tests.Game;

public class CompleteFxTests
{
    [Fact]
    public void EachNextPlaysThePraiseWithTheNextIconAndWordRisingFromTheSameStartThenHidesIt()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var fx = game.Find("Canvas/CompleteFx");
        var rect = fx.GetComponent<RectTransform>()!;
        var icon = game.Find("Canvas/CompleteFx/Icon");
        var word = game.Find("Canvas/CompleteFx/Word").GetComponent<Image>()!;
        var (posY, rotZ, duration) = Tuning(game);
        // Taken once, before the first play. Each round is measured from this value, so a play
        // that started where the last one ended would fail the halfway range.
        var startY = rect.AnchoredPosition.Y;
        Assert.False(fx.ActiveSelf);

        var plays = new List<(string Icon, string Word)>();
        // Four rounds are the fewest that show the three icons coming round while the six words
        // have not yet repeated.
        for (var part = 0; part < 4; part++)
        {
            game.Tap(GameScreen.Tile(2));
            Assert.True(game.StepUntil(() => screen.ButtonNext.IsPressable, 2));
            game.Tap(GameScreen.Next);
            Assert.True(fx.ActiveSelf);
            // One frame in, the icon still leans the start's way.
            Assert.InRange(icon.Transform.LocalEulerAngles.Z, rotZ / 2, rotZ + 0.01f);
            game.StepSeconds(duration / 2);
            Assert.InRange(rect.AnchoredPosition.Y, startY + 1, startY + posY - 1);
            // The extra 0.1 s carries the clock past the end, when the effect must be hidden but
            // still hold its final pose.
            game.StepSeconds(duration / 2 + 0.1f);
            Assert.False(fx.ActiveSelf);
            Assert.Equal(startY + posY, rect.AnchoredPosition.Y, 0.01f);
            // The angle may be read as 0 to 360, so anything above 180 is brought back to its
            // negative form: 345 becomes -15.
            Assert.Equal(-rotZ, icon.Transform.LocalEulerAngles.Z is var z && z > 180 ? z - 360 : z, 0.5f);
            plays.Add((icon.GetComponent<Image>()!.Sprite!.RegionName, word.Sprite!.RegionName));
            // A word keeps its own proportions.
            Assert.Equal(word.Sprite.Size, word.GetComponent<RectTransform>()!.SizeDelta);
        }

        // Three icons and six words, each list taken in turn: no play repeats the one before it, and the icons come round again after three.
        Assert.All(plays.Zip(plays.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(plays[0].Icon, plays[3].Icon);
        Assert.Equal(4, plays.Select(p => p.Word).Distinct().Count());
    }

    /// <summary>
    /// Walks the scene's JSON from Canvas to its CompleteFx child to the component of that type.
    /// Single throws when a step finds no match or more than one, so a renamed or duplicated object
    /// fails here rather than giving wrong numbers.
    /// </summary>
    private static (float PosY, float RotZ, float Duration) Tuning(GameHarness game)
    {
        using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.World.Assets.Root, "scenes/Game.json")));
        var canvas = scene.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Canvas");
        // Children may lack a name, so the property is probed instead of read outright.
        var node = canvas.GetProperty("children").EnumerateArray().Single(o => o.TryGetProperty("name", out var n) && n.GetString() == "CompleteFx");
        var fx = node.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("$type").GetString() == "CompleteFx");
        return (fx.GetProperty("posY").GetSingle(), fx.GetProperty("rotZ").GetSingle(), fx.GetProperty("duration").GetSingle());
    }
}
