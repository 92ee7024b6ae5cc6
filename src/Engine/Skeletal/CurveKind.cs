namespace Mixling.Engine.Skeletal;

/// <summary>How a key moves on to the next key of its timeline.</summary>
public enum CurveKind
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>A cubic Bezier ease through (0, 0), two control points and (1, 1).</summary>
    Bezier,
}
