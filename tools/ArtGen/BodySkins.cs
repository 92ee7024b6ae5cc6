/*
 * Builds the vector shapes of ten outfits, which CharacterRig adds to the rig as its Body folder.
 * All lists the outfits as colours plus a chest pattern, and Outfit turns each into shapes for the
 * two arm, two leg and body slots. Nothing is cached, so each call to All makes new JSON objects.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>
/// The "Body" skins: torso, arms with gloves and legs with shoes, each in its own bone's space. Gloves are
/// white on every outfit so that any head colour matches.
/// </summary>
internal static class BodySkins
{
    /// <summary>
    /// Outline as x, y pairs in the body bone's space, y up: the hem is 200 wide at y -12 and the
    /// neck peaks at y 208, above the head bone's joint at 196.
    /// </summary>
    private static readonly float[] tee = [-100, -12, 100, -12, 96, 100, 82, 188, 0, 208, -82, 188, -96, 100];
    /// <summary>
    /// Same seven-point layout as the tee, with a hem 276 wide and slightly narrower shoulders.
    /// </summary>
    private static readonly float[] dress = [-138, -22, 138, -22, 92, 110, 74, 192, 0, 208, -74, 192, -92, 110];

    /// <summary>
    /// Order matters: CharacterRig numbers skins from 1 by position, so the dress outfit, fourth
    /// here, becomes "Body/4", and inserting one earlier renumbers those after it.
    /// </summary>
    public static List<(string Slot, JsonObject[] Shapes)[]> All() =>
    [
        Outfit(Ink.Red, Ink.Red, Ink.Navy, Ink.Yellow, [Star(0, 100, 46, Ink.White)]),
        Outfit(Ink.Blue, Ink.Blue, "#5A4A7A", Ink.Red, Stripes(Ink.White, 44, 104, 160)),
        Outfit(Ink.Green, Ink.Green, Ink.Grey, Ink.Orange,
        [
            Rect(0, 48, 118, 54, 18, "#7CCB4A", Ink.Line, Ink.Thin),
            Line(0, 0, [-22, 196, -26, 140], Ink.Line, 6), Line(0, 0, [22, 196, 26, 140], Ink.Line, 6),
            Circle(-26, 136, 14, Ink.White, Ink.Line, 4), Circle(26, 136, 14, Ink.White, Ink.Line, 4),
        ]),
        Outfit(Ink.Yellow, Ink.Yellow, Ink.Peach, Ink.HotPink,
        [
            Circle(-50, 40, 24, Ink.White, null), Circle(30, 70, 24, Ink.White, null), Circle(-10, 130, 24, Ink.White, null),
            Circle(55, 150, 20, Ink.White, null), Circle(70, 20, 20, Ink.White, null), Circle(-65, 110, 18, Ink.White, null),
        ], dress),
        Outfit(Ink.Pink, Ink.Pink, Ink.Blue, Ink.Brown,
        [
            Rect(0, 70, 128, 150, 18, Ink.Blue, Ink.Line, Ink.Thin),
            Line(0, 0, [-52, 140, -70, 195], Ink.Blue, 18), Line(0, 0, [52, 140, 70, 195], Ink.Blue, 18),
            Circle(-40, 128, 18, Ink.Gold, Ink.Line, 4), Circle(40, 128, 18, Ink.Gold, Ink.Line, 4),
            Rect(0, 70, 56, 36, 8, "#3E74D8", Ink.Line, 4),
        ]),
        Outfit(Ink.Navy, Ink.Navy, Ink.Navy, Ink.Dark,
        [
            Poly(0, 0, [-42, 204, 42, 204, 0, 96], Ink.White, stroke: Ink.Line, strokeWidth: Ink.Thin),
            Poly(0, 0, [0, 186, -14, 160, 0, 84, 14, 160], Ink.Red, stroke: Ink.Line, strokeWidth: 4),
            Circle(0, 60, 14, Ink.Gold, Ink.Line, 4), Circle(0, 26, 14, Ink.Gold, Ink.Line, 4),
        ]),
        Outfit(Ink.Orange, Ink.Orange, Ink.White, Ink.Blue,
        [
            Poly(0, 0, [-40, 150, 40, 150, 40, 124, 0, 40, -28, 40, 10, 124, -40, 124], Ink.White, stroke: Ink.Line, strokeWidth: Ink.Thin),
            Rect(0, 190, 120, 16, 8, Ink.White, null),
        ], sleeveBand: Ink.White),
        Outfit(Ink.Pink, Ink.HotPink, Ink.Purple, Ink.White, [Heart(0, 100, 96, Ink.Red), Rect(0, 0, 184, 18, 8, Ink.HotPink, null)]),
        Outfit(Ink.Teal, Ink.Teal, Ink.Teal, Ink.Brown,
        [
            Line(0, 0, [-60, 196, 0, 110, 60, 196], Ink.Cream, 14),
            Rect(0, 72, 196, 30, 10, Ink.Gold, Ink.Line, Ink.Thin),
            Rect(30, 50, 20, 44, 6, Ink.Gold, Ink.Line, 4),
        ]),
        Outfit(Ink.White, Ink.Purple, Ink.Navy, Ink.Red,
        [
            Rect(0, 160, 158, 26, 10, Ink.Red, null), Rect(0, 128, 176, 26, 10, Ink.Orange, null), Rect(0, 96, 182, 26, 10, Ink.Yellow, null),
            Rect(0, 64, 186, 26, 10, Ink.Green, null), Rect(0, 32, 190, 26, 10, Ink.Sky, null),
        ]),
    ];

    /// <summary>
    /// Bars above y 140 are shorter because the torso narrows towards the shoulders: of 44, 104 and
    /// 160, only the last is 150 wide.
    /// </summary>
    private static JsonObject[] Stripes(string color, params float[] ys) =>
        [.. ys.Select(y => Rect(0, y, y > 140 ? 150 : 176, 22, 8, color, null))];

    /// <summary>
    /// A null torso means the tee, and a null sleeveBand adds no shape.
    /// </summary>
    private static (string, JsonObject[])[] Outfit(string shirt, string sleeve, string pants, string shoes, JsonObject[] pattern, float[]? torso = null, string? sleeveBand = null)
    {
        // The glove's centre, y -112, is also where CharacterRig places the hand bone under armR,
        // so move both together.
        JsonObject[] Arm() =>
        [
            Rect(0, -50, 50, 118, 25, sleeve),
            .. sleeveBand is null ? Array.Empty<JsonObject>() : [Rect(0, -82, 50, 14, 4, sleeveBand, null)],
            Circle(0, -112, 56, Ink.White),
        ];
        // Side is -1 or 1 and turns the shoe outwards, to x -10 or 10; the shine stays 14 left of
        // the shoe's centre on both feet, at -24 and -4.
        JsonObject[] Leg(float side) =>
        [
            Rect(0, -46, 52, 104, 24, pants),
            Ellipse(side * 10, -98, 80, 44, shoes),
            Ellipse(side * 10 - 14, -88, 22, 10, Ink.Shine, null),
        ];
        // Arm and Leg run once per side because a JSON node can have only one parent. The slot
        // names must match those CharacterRig declares, and the torso precedes the pattern so that
        // the pattern lies over it.
        return
        [
            ("armL", Arm()),
            ("armR", Arm()),
            ("legL", Leg(-1)),
            ("legR", Leg(1)),
            ("body", [Poly(0, 0, torso ?? tee, shirt, smooth: true), .. pattern]),
        ];
    }
}
