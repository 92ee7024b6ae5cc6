/*
 * Builds a rig whose single 1.9-second animation covers the screen, signals an event behind the
 * cover and then clears it. The burst, star and confetti have a bone and a slot apiece under one
 * root, so they scale and turn about the centre independently. Build declares these, fills the
 * slots from Rays and Confetti, and keys the animation. The key times depend on one another, above
 * all the event's.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>
/// The end card's cover, in design pixels about the screen's centre: a sunburst spins up over the screen, a star
/// pops, "Reveal" fires as it bursts, and the cover fades away in confetti, leaving the card's content in view.
/// </summary>
internal static class EndCardArt
{
    /// <summary>
    /// Used both to declare the event and to fire it, so the two cannot drift apart. The
    /// animation's name is a separate literal.
    /// </summary>
    public const string RevealEvent = "Reveal";

    public static JsonObject Build()
    {
        var rig = new RigDocument();
        rig.Bone("root", null, 0, 0);
        rig.Bone("burst", "root", 0, 0);
        rig.Bone("star", "root", 0, 0);
        rig.Bone("confetti", "root", 0, 0);
        rig.Slot("burst", "burst", hidden: true);
        rig.Slot("star", "star", hidden: true);
        rig.Slot("confetti", "confetti", hidden: true);
        rig.Event(RevealEvent);
        rig.Skin("default",
        [
            ("burst", [.. Rays()]),
            ("star", [Star(0, 0, 260, Ink.Gold, Ink.Line, 16), Star(0, 0, 150, Ink.Yellow, null), Circle(-60, 70, 50, Ink.Shine, null)]),
            ("confetti", [.. Confetti()]),
        ]);
        var a = rig.Animation("Reveal", 1.9f);
        // The second number is above 1, so the star overshoots its full size, to about 1.1, before
        // settling.
        var pop = new JsonArray(0.3f, 1.6f, 0.6f, 1f);
        a.ScaleCurved("burst", (0, 0.001f, 0.001f, new JsonArray(0.2f, 0.8f, 0.4f, 1f)), (0.5f, 1, 1, "linear"), (0.9f, 1, 1, "linear"), (1.4f, 1.4f, 1.4f, "linear"));
        a.Rotate("burst", (0, -60), (1.9f, 40));
        // The stepped key holds the star tiny until 0.35, when the pop begins.
        a.ScaleCurved("star", (0, 0.001f, 0.001f, "stepped"), (0.35f, 0.001f, 0.001f, pop), (0.75f, 1, 1, "linear"), (0.9f, 1.25f, 1.25f, "linear"), (1.15f, 3, 3, "linear"));
        a.Rotate("star", (0.35f, -30), (0.85f, 10));
        a.Color("star", (0, Ink.White), (0.9f, Ink.White), (1.15f, "#FFFFFF00"));
        a.Color("burst", (0, Ink.White), (0.9f, Ink.White), (1.4f, "#FFFFFF00"));
        // Scaling the bone also scales the pieces' distances from the centre, so growing from 0.1
        // to 1 throws them outward.
        a.ScaleCurved("confetti", (0, 0.001f, 0.001f, "stepped"), (0.8f, 0.1f, 0.1f, new JsonArray(0.1f, 0.9f, 0.3f, 1f)), (1.3f, 1, 1, "linear"));
        a.Move("confetti", (0, 0, 0), (1.3f, 0, 0), (1.9f, 0, -260));
        a.Color("confetti", (0, Ink.White), (1.4f, Ink.White), (1.9f, "#FFFFFF00"));
        // Must fall after the burst reaches full size at 0.5 and before it starts to fade at 0.9,
        // so that whatever changes on this event is hidden.
        a.Event(0.85f, RevealEvent);
        // The slots start hidden, so without these keys at time 0 nothing would show.
        foreach (var slot in new[] { "burst", "star", "confetti" })
            a.Attach(slot, (0, slot));
        return rig.ToJson();
    }

    private static IEnumerable<JsonObject> Rays()
    {
        yield return Circle(0, 0, 3000, Ink.Orange, null);
        const int count = 18;
        for (var i = 0; i < count; i++)
        {
            // Wedges fill half of their 20-degree step: i = 1 covers 20 to 30 degrees, and the
            // orange disc shows in the gaps.
            var a0 = i * MathF.Tau / count;
            var a1 = a0 + MathF.Tau / count / 2;
            yield return Poly(0, 0, [0, 0, MathF.Cos(a0) * 1600, MathF.Sin(a0) * 1600, MathF.Cos(a1) * 1600, MathF.Sin(a1) * 1600], Ink.Gold, stroke: null);
        }
        yield return Circle(0, 0, 520, Ink.Yellow, null);
        yield return Circle(0, 0, 360, Ink.Cream, null);
    }

    private static IEnumerable<JsonObject> Confetti()
    {
        // The fixed seed repeats the same layout on each run. Adding or reordering draws moves the
        // pieces that follow.
        var random = new Random(11);
        string[] colors = [Ink.HotPink, Ink.Sky, Ink.Yellow, Ink.Green, Ink.Purple, Ink.Orange];
        for (var i = 0; i < 40; i++)
        {
            var angle = random.NextDouble() * Math.Tau;
            var dist = 250 + random.NextDouble() * 800;
            var x = (float)(Math.Cos(angle) * dist);
            // The stretch suits a tall screen: a piece 1000 away straight up lands at 1400.
            var y = (float)(Math.Sin(angle) * dist * 1.4);
            var color = colors[i % colors.Length];
            // Multiples of 4 taken modulo 6 give only 0, 4 and 2, so the stars come out pink,
            // purple or yellow.
            yield return i % 4 == 0
                ? Star(x, y, 34, color, Ink.Line, 5, random.Next(0, 70))
                : Rect(x, y, 26, 46, 8, color, Ink.Line, 5, random.Next(0, 180));
        }
    }
}
