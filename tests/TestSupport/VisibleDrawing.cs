using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Tests;

/// <summary>
/// What a draw list puts on screen, in order: each triangle and each text line that reaches into the scissor in
/// force (whole pixels covering the intersected clips, as the host cuts them), with its scissor. A text line
/// reaches by its measured box (width by size, turned about its position). Two lists that differ only by what the
/// scissor hides, or by how meshes were grouped into commands, give equal sequences.
/// </summary>
public static class VisibleDrawing
{
    /// <summary>One text line (<see cref="Text"/> set) or one triangle, with the scissor it is drawn in.</summary>
    public readonly record struct Item(Rectangle? Scissor, DrawCommand? Text, Texture? Texture, Vertex A, Vertex B, Vertex C);

    public static List<Item> Of(DrawList list, ITextMeasurer measurer)
    {
        var seen = new List<Item>();
        var clips = new Stack<RectangleF>();
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var command in list.Commands)
        {
            var scissor = clips.Count == 0 ? (Rectangle?)null : Scissor(clips.Peek());
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    clips.Push(clips.Count > 0 ? RectangleF.Intersect(command.Clip, clips.Peek()) : command.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    clips.Pop();
                    break;
                case DrawCommandKind.Text:
                    if (scissor is not { } clip || TextReaches(clip, command, measurer))
                        seen.Add(new Item(scissor, command, null, default, default, default));
                    break;
                case DrawCommandKind.Mesh:
                    for (var i = 0; i < command.IndexCount; i += 3)
                    {
                        var a = vertices[command.FirstVertex + indices[command.FirstIndex + i]];
                        var b = vertices[command.FirstVertex + indices[command.FirstIndex + i + 1]];
                        var c = vertices[command.FirstVertex + indices[command.FirstIndex + i + 2]];
                        if (scissor is not { } s || Reaches(s, a.Position, b.Position, c.Position))
                            seen.Add(new Item(scissor, null, command.Texture, a, b, c));
                    }
                    break;
            }
        }
        return seen;
    }

    private static Rectangle Scissor(RectangleF r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        return new Rectangle(left, top, Math.Max(0, (int)MathF.Ceiling(r.Right) - left), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top));
    }

    private static bool TextReaches(Rectangle s, DrawCommand text, ITextMeasurer measurer)
    {
        var size = measurer.Measure(text.Font, text.Text!, text.Size, text.Spacing);
        var (sin, cos) = MathF.SinCos(text.Rotation * MathF.PI / 180f);
        var origin = text.Position;
        Vector2 Turn(float x, float y) => origin + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var a = Turn(0, 0);
        var b = Turn(size.X, 0);
        var c = Turn(size.X, size.Y);
        var d = Turn(0, size.Y);
        return Reaches(s, a, b, c) || Reaches(s, a, c, d);
    }

    private static bool Reaches(Rectangle s, Vector2 a, Vector2 b, Vector2 c)
    {
        if (s.Width == 0 || s.Height == 0)
            return false;
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return max.X > s.Left && min.X < s.Right && max.Y > s.Top && min.Y < s.Bottom;
    }
}
