using System.Numerics;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// One filled and outlined shape of a <see cref="ShapeAttachment"/>. Positions are in the attachment's space;
/// the shape is rotated by <see cref="Rotation"/> degrees about (<see cref="X"/>, <see cref="Y"/>), and for
/// polygons and lines the points are offsets from that centre.
/// </summary>
public sealed class VectorShape
{
    public ShapeKind Kind { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public float Rotation { get; init; }

    /// <summary>Corner radius of a rounded rectangle, clamped to half its shorter side.</summary>
    public float Radius { get; init; }

    public Vector2[] Points { get; init; } = [];

    /// <summary>Polygons and lines: pass a curve through the points instead of straight edges.</summary>
    public bool Smooth { get; init; }

    /// <summary>The inside colour, or null for an outline only.</summary>
    public Color? Fill { get; init; }

    /// <summary>The outline colour, or null for none; the outline is centred on the edge.</summary>
    public Color? Stroke { get; init; }

    public float StrokeWidth { get; init; }
}
