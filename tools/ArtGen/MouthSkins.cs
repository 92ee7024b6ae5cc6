/*
 * Builds ten mouths from shapes listed back to front, with y pointing up. Simple ones are written
 * inline in All, while Laugh and Grin have methods of their own.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>The "Mouth" skins, in mouth-bone space: the mouth is centred on the origin, about 90 wide.</summary>
internal static class MouthSkins
{
    /// <summary>
    /// The repeated arc is a smile: a circle of radius 40 around y 18, cut from 205 to 335 degrees,
    /// about 72 wide with its lowest point at y -22.
    /// </summary>
    public static List<JsonObject[]> All() =>
    [
        [Arc(0, 18, 40, 205, 335, Ink.Line, 9)],
        Laugh(),
        [Rect(14, -20, 32, 40, 16, Ink.Tongue, Ink.Line, Ink.Thin), Line(14, 0, [0, -8, 0, -28], Ink.MouthDark, 4), Arc(0, 18, 40, 205, 335, Ink.Line, 9)],
        [Ellipse(0, 0, 40, 48, Ink.MouthDark), Ellipse(0, -10, 22, 12, Ink.Tongue, null)],
        [Line(0, 0, [-42, 10, -22, -10, 0, 4, 22, -10, 42, 10], Ink.Line, 8, smooth: true)],
        Grin(),
        [Arc(0, 18, 40, 205, 335, Ink.Line, 9), Poly(0, 0, [10, -4, 28, -2, 20, -22], Ink.White, stroke: Ink.Line, strokeWidth: 4)],
        [Line(0, 0, [-36, 4, -5, -6, 26, -2, 42, 12], Ink.Line, 9, smooth: true)],
        [Line(0, 0, [-46, 0, -31, 10, -15, -8, 0, 8, 15, -8, 31, 10, 46, 0], Ink.Line, 8, smooth: true)],
        [Rect(-10, -12, 18, 24, 5, Ink.White, Ink.Line, 4), Rect(10, -12, 18, 24, 5, Ink.White, Ink.Line, 4), Arc(0, 14, 32, 210, 330, Ink.Line, 9)],
    ];

    private static JsonObject[] Laugh()
    {
        // Starts with the two upper corners, left then right. The loop returns to the left along a
        // half circle in steps of 15 degrees, through (46.4, -0.4) and (0, -36); steps 0 and 12
        // are left out because they would repeat the corners.
        var p = new List<float> { -48, 12, 48, 12 };
        for (var i = 1; i < 12; i++)
        {
            var a = i * MathF.PI / 12;
            p.Add(MathF.Cos(a) * 48);
            p.Add(12 - MathF.Sin(a) * 48);
        }
        return
        [
            Poly(0, 0, [.. p], Ink.MouthDark),
            Ellipse(0, -22, 46, 20, Ink.Tongue, null),
            Rect(0, 4, 64, 12, 4, Ink.White, null),
        ];
    }

    /// <summary>
    /// The outer tooth lines are shorter than the middle one, as the ends of the box are round.
    /// </summary>
    private static JsonObject[] Grin() =>
    [
        Rect(0, 0, 104, 46, 23, Ink.White),
        Line(0, 0, [-48, 0, 48, 0], Ink.Line, 4),
        Line(0, 0, [-22, 20, -22, -20], Ink.Line, 4),
        Line(0, 0, [0, 22, 0, -22], Ink.Line, 4),
        Line(0, 0, [22, 20, 22, -20], Ink.Line, 4),
    ];
}
