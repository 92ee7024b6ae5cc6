/*
 * Draws wearable decorations as arrays of vector shapes and pairs them with the slot they fill.
 * All calls the drawing methods; Head wraps a result in the "decor" slot, while the bow tie and
 * balloon name their own slots. Later shapes in an array cover earlier ones, so the order of the
 * entries is part of the drawing. Coordinates have y pointing up, circles and ellipses take full
 * widths rather than radii, and Poly and Line take an offset followed by x, y pairs.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>
/// The "Decor" skins: hats and face pieces in head-bone space (slot "decor"), a bow tie at the neck
/// (slot "decorNeck") and a balloon in the right hand (slot "decorHand").
/// </summary>
internal static class DecorSkins
{
    /// <summary>
    /// Entries carry no name, so a skin is told apart here only by its position. Inserting one in
    /// the middle shifts those after it; adding at the end leaves the others in place.
    /// </summary>
    public static List<(string Slot, JsonObject[] Shapes)[]> All() =>
    [
        Head(PartyHat()), Head(Crown()), Head(Cap()), Head(Bow()), Head(Flower()), Head(TopHat()), Head(Headphones()),
        Head(Glasses()), Head(Halo()), Head(Horns()), [("decorNeck", BowTie())], [("decorHand", Balloon())], Head(Sunglasses()), Head(Beanie()),
    ];

    /// <summary>
    /// A skin is an array of slot and shapes pairs, so this wraps the usual single-slot case.
    /// </summary>
    private static (string, JsonObject[])[] Head(JsonObject[] shapes) => [("decor", shapes)];

    /// <summary>
    /// The band comes last because it hides the cone's lower edge: it is 214 wide over a base of
    /// 200, so it sticks out 7 on either side.
    /// </summary>
    private static JsonObject[] PartyHat() =>
    [
        Poly(0, 0, [-100, 270, 100, 270, 0, 480], Ink.HotPink),
        Circle(-30, 322, 24, Ink.Yellow, null), Circle(28, 360, 20, Ink.Sky, null), Circle(0, 420, 18, Ink.Yellow, null), Circle(40, 300, 20, Ink.Sky, null), Circle(-12, 372, 16, Ink.White, null),
        Circle(0, 488, 56, Ink.Yellow),
        Rect(0, 272, 214, 26, 13, Ink.Yellow),
    ];

    /// <summary>
    /// The white balls sit 4 above the three tall points, for example (108, 376) over (108, 372),
    /// so they must move with the polygon.
    /// </summary>
    private static JsonObject[] Crown() =>
    [
        Poly(0, 0, [-96, 266, 96, 266, 108, 372, 52, 318, 0, 390, -52, 318, -108, 372], Ink.Gold),
        Circle(0, 300, 28, Ink.Red, Ink.Line, 5), Circle(-58, 292, 20, Ink.Sky, Ink.Line, 5), Circle(58, 292, 20, Ink.Green, Ink.Line, 5),
        Circle(-108, 376, 18, Ink.White, Ink.Line, 4), Circle(108, 376, 18, Ink.White, Ink.Line, 4), Circle(0, 394, 18, Ink.White, Ink.Line, 4),
    ];

    private static JsonObject[] Cap()
    {
        var dome = new List<float>();
        // Traces the upper half of an ellipse as 17 points: i = 0 gives (165, 250), i = 8 the top
        // (0, 360) and i = 16 (-165, 250). The last step is needed, as the polygon closes along
        // the flat base between the two ends.
        for (var i = 0; i <= 16; i++)
        {
            var a = i * MathF.PI / 16;
            dome.Add(MathF.Cos(a) * 165);
            dome.Add(250 + MathF.Sin(a) * 110);
        }
        // The peak goes first so that the dome covers its inner end. It reaches x = 205 and the
        // dome 165, which leaves about 40 showing.
        return
        [
            Rect(120, 256, 170, 34, 17, "#D93A40"),
            Poly(0, 0, [.. dome], Ink.Red),
            Line(0, 0, [0, 360, 0, 258], "#D93A40", 6),
            Circle(0, 362, 24, Ink.White),
            Circle(-60, 300, 40, Ink.White, null),
        ];
    }

    /// <summary>
    /// The loops are given relative to (115, 268) and meet there, and the knot drawn afterwards
    /// hides the join.
    /// </summary>
    private static JsonObject[] Bow() =>
    [
        Poly(115, 268, [0, 0, -70, 45, -80, -35], Ink.HotPink, smooth: true),
        Poly(115, 268, [0, 0, 70, 45, 80, -35], Ink.HotPink, smooth: true),
        Circle(115, 268, 40, Ink.Pink),
        Circle(60, 280, 10, Ink.White, null), Circle(170, 280, 10, Ink.White, null),
    ];

    private static JsonObject[] Flower()
    {
        var shapes = new List<JsonObject>();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            // Petals sit 60 degrees apart, 36 from the middle, and turn to point outward; i = 1
            // lands at about (-100, 293). The angle is in radians for Cos and Sin, but Ellipse
            // takes degrees. An even number of petals keeps the two colours alternating all the
            // way round.
            shapes.Add(Ellipse(-118 + MathF.Cos(a) * 36, 262 + MathF.Sin(a) * 36, 58, 44, i % 2 == 0 ? Ink.White : Ink.Pink, Ink.Line, Ink.Thin, a * 180 / MathF.PI));
        }
        // Added after the petals to cover their inner ends, which start about 7 from the middle.
        shapes.Add(Circle(-118, 262, 42, Ink.Yellow, Ink.Line, Ink.Thin));
        shapes.Add(Poly(-62, 238, [0, 0, 50, 20, 30, -20], Ink.Green, smooth: true, strokeWidth: Ink.Thin));
        return [.. shapes];
    }

    private static JsonObject[] TopHat() =>
    [
        Rect(0, 378, 156, 190, 14, "#4A3F66"),
        Rect(0, 312, 156, 30, 0, Ink.Red, null),
        Rect(0, 280, 250, 30, 15, "#4A3F66"),
        Rect(-40, 410, 18, 90, 9, "#FFFFFF40", null),
    ];

    /// <summary>
    /// The band is drawn twice: the dark arc is 14 wider and 2 degrees longer at both ends, which
    /// leaves an outline round the purple one. The cups then hide the arc ends.
    /// </summary>
    private static JsonObject[] Headphones() =>
    [
        Arc(0, 150, 188, 12, 168, Ink.Line, 34),
        Arc(0, 150, 188, 14, 166, Ink.Purple, 20),
        Rect(-180, 150, 58, 112, 26, Ink.Purple), Rect(180, 150, 58, 112, 26, Ink.Purple),
        Rect(-160, 150, 20, 80, 10, Ink.Pink, null), Rect(160, 150, 20, 80, 10, Ink.Pink, null),
    ];

    /// <summary>
    /// Lenses are 100 across, so their outer edges fall at x = ±112 (62 + 50), where the arms
    /// begin. The glints are shifted by 124 rather than mirrored, so the light comes from the same
    /// side on both.
    /// </summary>
    private static JsonObject[] Glasses() =>
    [
        Circle(-62, 160, 100, "#FFFFFF38", Ink.Line, 10), Circle(62, 160, 100, "#FFFFFF38", Ink.Line, 10),
        Arc(0, 150, 22, 30, 150, Ink.Line, 9),
        Line(0, 0, [-112, 170, -165, 185], Ink.Line, 9), Line(0, 0, [112, 170, 165, 185], Ink.Line, 9),
        Line(0, 0, [-85, 185, -70, 198], Ink.White, 6), Line(0, 0, [39, 185, 54, 198], Ink.White, 6),
    ];

    /// <summary>
    /// With no fill, the dark stroke of 26 under the gold one of 14 leaves a 6-wide outline inside
    /// and outside the ring.
    /// </summary>
    private static JsonObject[] Halo() =>
    [
        Ellipse(0, 350, 220, 64, null, Ink.Line, 26),
        Ellipse(0, 350, 220, 64, null, Ink.Gold, 14),
        Ellipse(-50, 372, 40, 8, Ink.White, null, 0, 8),
    ];

    private static JsonObject[] Horns() =>
    [
        Poly(0, 0, [-120, 252, -60, 275, -130, 370, -150, 300], Ink.Red, smooth: true),
        Poly(0, 0, [120, 252, 60, 275, 130, 370, 150, 300], Ink.Red, smooth: true),
    ];

    // At the collar, on the body bone.
    private static JsonObject[] BowTie() =>
    [
        Poly(0, 190, [0, 0, -72, 34, -72, -34], Ink.Red),
        Poly(0, 190, [0, 0, 72, 34, 72, -34], Ink.Red),
        Circle(-46, 202, 12, Ink.White, null), Circle(-50, 174, 10, Ink.White, null), Circle(46, 202, 12, Ink.White, null), Circle(50, 174, 10, Ink.White, null),
        Rect(0, 190, 32, 36, 10, "#D93A40"),
    ];

    /// <summary>
    /// The origin is the hand, where the string starts. Its far end, the knot and the balloon's
    /// lowest point (385 - 170 / 2 = 300) meet at (80, 300), so moving the balloon means changing
    /// all of them together.
    /// </summary>
    private static JsonObject[] Balloon() =>
    [
        Line(0, 0, [0, 0, 50, 110, 40, 210, 80, 300], Ink.Line, 5, smooth: true),
        Poly(80, 300, [0, 8, -16, -10, 16, -10], "#D93A40", strokeWidth: 5),
        Ellipse(80, 385, 150, 170, Ink.Red),
        Ellipse(46, 420, 30, 52, Ink.Shine, null, 0, -25),
    ];

    /// <summary>
    /// Lens edges fall at x = ±10 and ±122 (66 ∓ 56), so the bridge from -12 to 12 overlaps both
    /// lenses slightly and the arms start at the outer edges.
    /// </summary>
    private static JsonObject[] Sunglasses() =>
    [
        Rect(-66, 162, 112, 78, 30, Ink.Dark), Rect(66, 162, 112, 78, 30, Ink.Dark),
        Line(0, 0, [-12, 178, 12, 178], Ink.Line, 12),
        Line(0, 0, [-122, 176, -168, 188], Ink.Line, 9), Line(0, 0, [122, 176, 168, 188], Ink.Line, 9),
        Line(0, 0, [-96, 172, -70, 192], Ink.White, 8), Line(0, 0, [36, 172, 62, 192], Ink.White, 8),
    ];

    private static JsonObject[] Beanie()
    {
        var dome = new List<float>();
        for (var i = 0; i <= 16; i++)
        {
            var a = i * MathF.PI / 16;
            dome.Add(MathF.Cos(a) * 168);
            dome.Add(255 + MathF.Sin(a) * 120);
        }
        // The band, 350 wide, is drawn after the dome and ribs to hide the dome's 336-wide base
        // and the ribs' lower ends at y = 285. The pompom covers the top at y = 375.
        return
        [
            Poly(0, 0, [.. dome], Ink.Teal),
            Line(0, 0, [-60, 285, -50, 360], "#2BA898", 8), Line(0, 0, [0, 285, 0, 372], "#2BA898", 8), Line(0, 0, [60, 285, 50, 360], "#2BA898", 8),
            Rect(0, 262, 350, 46, 23, Ink.Yellow),
            Circle(0, 388, 58, Ink.White),
        ];
    }
}
