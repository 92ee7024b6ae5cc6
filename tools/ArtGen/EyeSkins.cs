/*
 * Draws pairs of eyes, and one single eye, as shape arrays in which later shapes cover earlier
 * ones. Most designs are functions that draw one eye about a given centre x, and Both runs such a
 * function at -X and X. All joins different functions for the uneven or mirrored pairs, while
 * Cyclops and Lashes build their whole skin themselves.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>The "Eyes" skins, in eyes-bone space: the two eyes sit at x = ±62.</summary>
internal static class EyeSkins
{
    private const float X = 62;

    /// <summary>
    /// Skins are known here only by position, so new ones belong at the end.
    /// </summary>
    public static List<JsonObject[]> All() =>
    [
        Both(Dot), Both(Sparkly), Both(Happy), Both(Sleepy), Both(StarEye), Both(HeartEye), Cyclops(), [.. Dot(-X), .. Wink(X)], Lashes(), [.. Chevron(-X, 1), .. Chevron(X, -1)],
    ];

    /// <summary>
    /// The function gets only a centre, not a side, so both eyes come out identical instead of
    /// mirrored: highlights at x - 8 fall on the left of both.
    /// </summary>
    private static JsonObject[] Both(Func<float, JsonObject[]> eye) => [.. eye(-X), .. eye(X)];

    private static JsonObject[] Dot(float x) =>
        [Ellipse(x, 0, 42, 54, Ink.Dark, null), Circle(x - 8, 10, 15, Ink.White, null)];

    private static JsonObject[] Sparkly(float x) =>
    [
        Ellipse(x, 0, 72, 84, Ink.White),
        Circle(x, -6, 54, Ink.Blue, null),
        Circle(x, -6, 28, Ink.Dark, null),
        Circle(x - 11, 8, 18, Ink.White, null),
        Circle(x + 11, -18, 8, Ink.White, null),
    ];

    private static JsonObject[] Happy(float x) => [Arc(x, -14, 30, 20, 160, Ink.Line, 10)];

    private static JsonObject[] Sleepy(float x)
    {
        var p = new List<float>();
        // Runs from 180 to 360 degrees to trace the lower half of an ellipse: (-34, 0), then (0,
        // -30) at i = 6, then (34, 0). The flat top is the edge that the lid line covers.
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI + i * MathF.PI / 12;
            p.Add(MathF.Cos(a) * 34);
            p.Add(MathF.Sin(a) * 30);
        }
        return
        [
            Poly(x, 4, [.. p], Ink.White),
            Circle(x, -10, 24, Ink.Dark, null),
            Line(x, 4, [-40, 0, 40, 0], Ink.Line, 10),
            Line(x, 4, [34, 0, 46, 10], Ink.Line, 6),
        ];
    }

    private static JsonObject[] StarEye(float x) =>
        [Star(x, 0, 40, Ink.Gold, Ink.Line, Ink.Thin), Circle(x - 8, 8, 10, Ink.White, null)];

    private static JsonObject[] HeartEye(float x) =>
        [Heart(x, 0, 74, Ink.Red), Ellipse(x - 14, 12, 14, 10, Ink.White, null)];

    /// <summary>
    /// The arc is a brow: its radius of 70 clears the eye's top at 54.
    /// </summary>
    private static JsonObject[] Cyclops() =>
    [
        Ellipse(0, 0, 120, 108, Ink.White),
        Circle(0, -6, 70, Ink.Green, null),
        Circle(0, -6, 36, Ink.Dark, null),
        Circle(-16, 12, 22, Ink.White, null),
        Circle(14, -20, 10, Ink.White, null),
        Arc(0, 0, 70, 60, 120, Ink.Line, 8),
    ];

    private static JsonObject[] Wink(float x) => [Arc(x, -14, 30, 20, 160, Ink.Line, 10), Line(x, 0, [28, 6, 40, 14], Ink.Line, 6)];

    private static JsonObject[] Lashes()
    {
        var shapes = new List<JsonObject>();
        foreach (var x in new[] { -X, X })
        {
            shapes.Add(Circle(x, 0, 62, Ink.White));
            shapes.Add(Circle(x, -4, 32, Ink.Purple, null));
            shapes.Add(Circle(x, -4, 16, Ink.Dark, null));
            shapes.Add(Circle(x - 7, 6, 10, Ink.White, null));
            foreach (var deg in new[] { 60f, 90f, 120f })
            {
                // At 90 degrees the lash runs from (0, 32) to (0, 50), starting just outside the
                // eye white, whose radius is 31.
                var a = deg * MathF.PI / 180f;
                shapes.Add(Line(x, 0, [MathF.Cos(a) * 32, MathF.Sin(a) * 32, MathF.Cos(a) * 50, MathF.Sin(a) * 50], Ink.Line, 6));
            }
        }
        return [.. shapes];
    }

    /// <summary>
    /// A dir of 1 points the tip right and -1 points it left, so passing 1 for the left eye and -1
    /// for the right turns both tips inward.
    /// </summary>
    private static JsonObject[] Chevron(float x, float dir) =>
        [Line(x, 0, [-20 * dir, 20, 20 * dir, 0, -20 * dir, -20], Ink.Line, 10)];
}
