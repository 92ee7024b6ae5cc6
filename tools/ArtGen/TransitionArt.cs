using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>
/// The scene-change covers, in design pixels about the screen's centre (1080 × 1920). Each animation covers the
/// screen, raises "Covered" on the first fully covered frame, holds, then uncovers; the scene change freezes it
/// on that event and lets it play on once the new scene has started. In the setup pose nothing shows: each
/// animation attaches its own shapes, so a cover made but not yet played hides nothing.
/// </summary>
internal static class TransitionArt
{
    public const string CoveredEvent = "Covered";

    public static JsonObject Build()
    {
        var rig = new RigDocument();
        rig.Bone("root", null, 0, 0);
        rig.Bone("bubble1", "root", 0, -1100);
        rig.Bone("bubble2", "root", 0, -1100);
        rig.Bone("bubble3", "root", 0, -1100);
        rig.Bone("bar1", "root", -2600, 0, -20);
        rig.Bone("bar2", "root", -2600, 0, -20);
        rig.Bone("bar3", "root", -2600, 0, -20);
        foreach (var name in new[] { "bubble1", "bubble2", "bubble3", "bar1", "bar2", "bar3" })
            rig.Slot(name, name, hidden: true);
        rig.Event(CoveredEvent);
        rig.Skin("default",
        [
            ("bubble1", [Circle(0, 0, 4500, Ink.HotPink, Ink.Line, 18)]),
            ("bubble2", [Circle(0, 0, 4500, Ink.Gold, Ink.Line, 18)]),
            ("bubble3", [Circle(0, 0, 4500, Ink.Purple, Ink.Line, 18), .. Sparkles()]),
            ("bar1", [Rect(0, 0, 1150, 3600, 0, Ink.Sky, Ink.Line, 18)]),
            ("bar2", [Rect(0, 0, 1150, 3600, 0, Ink.Yellow, Ink.Line, 18)]),
            ("bar3", [Rect(0, 0, 1150, 3600, 0, Ink.HotPink, Ink.Line, 18), .. Bolts()]),
        ]);
        Bubbles(rig.Animation("Transition", 1.5f));
        Bars(rig.Animation("Battle", 1.5f));
        return rig.ToJson();
    }

    // Three bubbles grow from the bottom edge, the last one covers; then they float up and away, last first.
    private static void Bubbles(AnimationWriter a)
    {
        var grow = new JsonArray(0.2f, 0.8f, 0.35f, 1f);
        a.ScaleCurved("bubble1", (0, 0.001f, 0.001f, grow), (0.4f, 1, 1, "linear"));
        a.ScaleCurved("bubble2", (0, 0.001f, 0.001f, "stepped"), (0.1f, 0.001f, 0.001f, grow), (0.5f, 1, 1, "linear"));
        a.ScaleCurved("bubble3", (0, 0.001f, 0.001f, "stepped"), (0.2f, 0.001f, 0.001f, grow), (0.6f, 1, 1, "linear"));
        a.Move("bubble3", (0, 0, 0), (0.85f, 0, 0), (1.25f, 0, 4600));
        a.Move("bubble2", (0, 0, 0), (0.95f, 0, 0), (1.35f, 0, 4600));
        a.Move("bubble1", (0, 0, 0), (1.05f, 0, 0), (1.5f, 0, 4600));
        a.Rotate("bubble3", (0, 0), (1.5f, 40));
        a.Event(0.6f, CoveredEvent);
        foreach (var bubble in new[] { "bubble1", "bubble2", "bubble3" })
            a.Attach(bubble, (0, bubble));
    }

    // Three slanted bars sweep in from the left, the last one covers; then they sweep on to the right.
    private static void Bars(AnimationWriter a)
    {
        a.Move("bar1", (0, 0, 0), (0.4f, 2050, 0), (0.85f, 2050, 0), (1.3f, 4400, 0));
        a.Move("bar2", (0, 0, 0), (0.1f, 0, 0), (0.5f, 2600, 0), (0.9f, 2600, 0), (1.4f, 4950, 0));
        a.Move("bar3", (0, 0, 0), (0.2f, 0, 0), (0.6f, 3150, 0), (0.95f, 3150, 0), (1.5f, 5500, 0));
        a.Event(0.6f, CoveredEvent);
        foreach (var bar in new[] { "bar1", "bar2", "bar3" })
            a.Attach(bar, (0, bar));
    }

    private static IEnumerable<JsonObject> Sparkles()
    {
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var x = random.Next(-560, 560);
            var y = random.Next(400, 2100);
            var r = random.Next(22, 60);
            yield return i % 3 == 0
                ? Circle(x, y, r, "#FFFFFF70", null)
                : Star(x, y, r, i % 3 == 1 ? Ink.White : Ink.Yellow, Ink.Line, 6, random.Next(0, 70));
        }
    }

    private static IEnumerable<JsonObject> Bolts()
    {
        float[] bolt = [-40, 120, 50, 120, 10, 20, 70, 20, -50, -140, -10, -20, -70, -20];
        for (var i = -3; i <= 3; i++)
            yield return Poly(i % 2 == 0 ? 0 : 120, i * 420, [.. bolt.Select(v => v * 1.3f)], Ink.Yellow, strokeWidth: 10, rotation: 20);
    }
}
