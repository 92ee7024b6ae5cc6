using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>One corner of a drawn triangle, in window pixels (x right, y down).</summary>
public record struct Vertex(Vector2 Position, Vector2 Uv, Color32 Color);
