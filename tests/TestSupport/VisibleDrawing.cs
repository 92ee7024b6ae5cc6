using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Tests;

/// <summary>
/// What a draw list puts on screen, in order: each text line, and each triangle that reaches into the scissor in
/// force (whole pixels covering the intersected clips, as the host cuts them) with its texture and scissor. Two
/// lists that differ only by triangles the scissor hides, or by how meshes were grouped into commands, give equal
/// sequences.
/// </summary>
public static class VisibleDrawing
{
    /// <summary>One text line (<see cref="Text"/> set) or one triangle, with the scissor it is drawn in.</summary>
    public readonly record struct Item(Rectangle? Scissor, DrawCommand? Text, Texture? Texture, Vertex A, Vertex B, Vertex C);

    public static List<Item> Of(DrawList list)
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

    private static bool Reaches(Rectangle s, Vector2 a, Vector2 b, Vector2 c)
    {
        if (s.Width == 0 || s.Height == 0)
            return false;
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return max.X > s.Left && min.X < s.Right && max.Y > s.Top && min.Y < s.Bottom;
    }
}
