namespace Mixling.Engine.Skeletal;

/// <summary>The outline a <see cref="VectorShape"/> follows.</summary>
public enum ShapeKind
{
    /// <summary>An ellipse of <see cref="VectorShape.Width"/> by <see cref="VectorShape.Height"/> about its centre.</summary>
    Ellipse,

    /// <summary>A rectangle about its centre with corners rounded by <see cref="VectorShape.Radius"/>.</summary>
    RoundedRect,

    /// <summary>A closed outline through <see cref="VectorShape.Points"/>, smoothed into a curve when asked.</summary>
    Polygon,

    /// <summary>An open stroked path through <see cref="VectorShape.Points"/> with round ends; it has no fill.</summary>
    Line,
}
