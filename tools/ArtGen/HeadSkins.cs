/*
 * Builds ten heads, each an array of shapes in paint order, back to front. Parts that should seem
 * to grow from behind the head, such as ears and antennae, therefore come before the face, and
 * blush, hair fringes and highlights after it. Face, Cheeks and Gloss supply the shapes that
 * several heads share, with defaults that wider heads override. The y axis points up, and paired
 * parts are mirrored by negating x, so a change to one side needs the same change on the other.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Shape;

namespace Mixling.ArtGen;

/// <summary>The "Head" skins: the face shape with its ears, hair or antennae, in head-bone space (face centre at y 150).</summary>
internal static class HeadSkins
{
    public static List<JsonObject[]> All() =>
    [
        Bob(), Cat(), Bear(), Bunny(), Spiky(), Alien(), Robot(), Frog(), Curl(), Fox(),
    ];

    /// <summary>
    /// The default face spans x -165 to 165 and y 5 to 295; the ears and hair of the heads that use
    /// it are placed against those edges.
    /// </summary>
    private static JsonObject Face(string fill, float w = 330, float h = 290, float y = 150) => Ellipse(0, y, w, h, fill);

    /// <summary>
    /// The blush is half transparent and must follow the face, which would otherwise hide it. Wider
    /// faces pass a larger x to keep it near the sides.
    /// </summary>
    private static JsonObject[] Cheeks(float y = 100, float x = 108) =>
        [Ellipse(-x, y, 58, 30, Ink.Blush, null), Ellipse(x, y, 58, 30, Ink.Blush, null)];

    private static JsonObject Gloss(float x = -88, float y = 235) => Ellipse(x, y, 54, 26, Ink.Shine, null, 0, 35);

    /// <summary>
    /// The hair block behind is 370 wide against the face's 330, so 20 shows on each side. The
    /// smooth fringe goes on last and covers the forehead down to about y 236.
    /// </summary>
    private static JsonObject[] Bob() =>
    [
        Rect(0, 175, 370, 270, 120, Ink.Brown),
        Face(Ink.Peach),
        .. Cheeks(),
        Poly(0, 0, [-172, 160, -158, 250, -95, 305, 0, 320, 95, 305, 158, 250, 172, 160, 128, 228, 62, 246, 0, 236, -62, 246, -128, 228], Ink.Brown, smooth: true),
        Ellipse(-70, 285, 60, 18, Ink.Shine, null, 0, 15),
    ];

    /// <summary>
    /// The lower edges of the ears run mostly inside the face ellipse, which hides them. The
    /// whiskers begin on the face at x 130, so they have to follow it.
    /// </summary>
    private static JsonObject[] Cat() =>
    [
        Poly(0, 0, [-160, 200, -138, 345, -50, 270], Ink.Lilac),
        Poly(0, 0, [160, 200, 138, 345, 50, 270], Ink.Lilac),
        Poly(0, 0, [-135, 240, -128, 310, -80, 272], Ink.Pink, stroke: null),
        Poly(0, 0, [135, 240, 128, 310, 80, 272], Ink.Pink, stroke: null),
        Face(Ink.Lilac),
        .. Cheeks(),
        Line(0, 0, [-130, 95, -200, 110], Ink.Line, 5), Line(0, 0, [-130, 80, -198, 72], Ink.Line, 5),
        Line(0, 0, [130, 95, 200, 110], Ink.Line, 5), Line(0, 0, [130, 80, 198, 72], Ink.Line, 5),
        Gloss(),
    ];

    private static JsonObject[] Bear() =>
    [
        Circle(-122, 268, 100, Ink.Tan), Circle(122, 268, 100, Ink.Tan),
        Circle(-122, 268, 52, Ink.Peach, null), Circle(122, 268, 52, Ink.Peach, null),
        Face(Ink.Tan),
        Ellipse(0, 88, 140, 96, Ink.Cream, Ink.Line, Ink.Thin),
        Ellipse(0, 118, 40, 26, Ink.Dark, null),
        .. Cheeks(110, 118),
        Gloss(),
    ];

    /// <summary>
    /// Before rotation the ears reach from y 245 to 445, so their lower ends vanish under the face,
    /// whose top is at 295. The opposite rotations keep them mirrored, and ears and face repeat one
    /// colour that has to change in all three places.
    /// </summary>
    private static JsonObject[] Bunny() =>
    [
        Rect(-68, 345, 66, 200, 33, "#FFF7FB", rotation: 10), Rect(68, 345, 66, 200, 33, "#FFF7FB", rotation: -10),
        Rect(-68, 345, 30, 150, 15, Ink.Pink, null, rotation: 10), Rect(68, 345, 30, 150, 15, Ink.Pink, null, rotation: -10),
        Face("#FFF7FB"),
        .. Cheeks(),
        Gloss(),
    ];

    private static JsonObject[] Spiky() =>
    [
        Face(Ink.Yellow),
        .. Cheeks(),
        Poly(0, 0, [-172, 175, -185, 255, -130, 262, -140, 335, -70, 300, -40, 370, 5, 310, 50, 372, 78, 300, 145, 335, 132, 262, 186, 252, 170, 175, 110, 232, 40, 218, -30, 232, -100, 222], Ink.Orange),
        Ellipse(-30, 300, 40, 14, Ink.Shine, null, 0, 20),
    ];

    /// <summary>
    /// The antennae start at y 260, inside a face that reaches up to 285, so their roots stay
    /// hidden. The circles cover their upper ends.
    /// </summary>
    private static JsonObject[] Alien() =>
    [
        Line(0, 0, [-45, 260, -70, 320, -95, 365], Ink.Line, 9, smooth: true),
        Line(0, 0, [45, 260, 70, 320, 95, 365], Ink.Line, 9, smooth: true),
        Circle(-98, 372, 42, Ink.Pink), Circle(98, 372, 42, Ink.Pink),
        Face(Ink.Mint, 370, 280, 145),
        .. Cheeks(95, 120),
        Gloss(-95, 230),
        Circle(0, 250, 20, "#6CCFA8", null), Circle(-40, 262, 12, "#6CCFA8", null), Circle(40, 262, 12, "#6CCFA8", null),
    ];

    /// <summary>
    /// Uses a rounded box in place of Face. The side knobs reach from 153 to 187 and the box ends
    /// at 165, so 22 of each sticks out.
    /// </summary>
    private static JsonObject[] Robot() =>
    [
        Line(0, 0, [0, 285, 0, 340], Ink.Line, 10),
        Circle(0, 350, 40, Ink.Red),
        Rect(-170, 150, 34, 70, 12, Ink.Grey), Rect(170, 150, 34, 70, 12, Ink.Grey),
        Rect(0, 150, 330, 275, 60, Ink.Sky),
        Rect(0, 150, 270, 215, 40, "#BDE9FF", null),
        .. Cheeks(95, 100),
        Circle(-120, 255, 14, Ink.Grey, Ink.Line, 4), Circle(120, 255, 14, Ink.Grey, Ink.Line, 4),
        Ellipse(-85, 225, 50, 20, Ink.Shine, null, 0, 20),
    ];

    private static JsonObject[] Frog() =>
    [
        Circle(-92, 250, 120, Ink.Green), Circle(92, 250, 120, Ink.Green),
        Face(Ink.Green, 370, 260, 140),
        .. Cheeks(95, 125),
        Ellipse(-100, 225, 40, 18, Ink.Shine, null, 0, 30),
        Circle(-30, 40, 10, "#6FBF3E", null), Circle(30, 40, 10, "#6FBF3E", null),
    ];

    /// <summary>
    /// One path is stroked twice, 16 wide in pink and then 4 wide in the line colour, so 6 of pink
    /// is left on each side. Both point lists must stay equal.
    /// </summary>
    private static JsonObject[] Curl() =>
    [
        Face(Ink.Pink),
        .. Cheeks(),
        Line(0, 0, [0, 286, -8, 318, 12, 346, 40, 340, 44, 314, 24, 304], Ink.HotPink, 16, smooth: true),
        Line(0, 0, [0, 286, -8, 318, 12, 346, 40, 340, 44, 314, 24, 304], Ink.Line, 4, smooth: true),
        Gloss(),
    ];

    /// <summary>
    /// The points of the cream patch lie inside the face, which leaves an orange rim around it; the
    /// blush comes later and lies on top.
    /// </summary>
    private static JsonObject[] Fox() =>
    [
        Poly(0, 0, [-165, 190, -150, 350, -55, 280], Ink.Orange),
        Poly(0, 0, [165, 190, 150, 350, 55, 280], Ink.Orange),
        Poly(0, 0, [-140, 230, -136, 315, -85, 275], Ink.Cream, stroke: null),
        Poly(0, 0, [140, 230, 136, 315, 85, 275], Ink.Cream, stroke: null),
        Face(Ink.Orange),
        Poly(0, 0, [-138, 122, -94, 56, -40, 32, 0, 52, 40, 32, 94, 56, 138, 122, 80, 106, 0, 92, -80, 106], Ink.Cream, smooth: true, stroke: null),
        .. Cheeks(110, 110),
        Gloss(),
    ];
}
