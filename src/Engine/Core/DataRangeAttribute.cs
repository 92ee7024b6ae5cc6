namespace Mixling.Engine;

/// <summary>
/// The values scene data may give a numeric data field (each component of a vector), inclusive. A value outside
/// them fails the load naming the field, so a mistyped count or rate cannot make a frame run away.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>Whether a bound value (a number, or a vector of numbers) lies within the range.</summary>
    public bool Contains(object? value) => value switch
    {
        int i => In(i),
        float f => In(f),
        double d => In(d),
        long l => In(l),
        System.Numerics.Vector2 v => In(v.X) && In(v.Y),
        System.Numerics.Vector3 v => In(v.X) && In(v.Y) && In(v.Z),
        _ => true,
    };

    private bool In(double v) => v >= Min && v <= Max;
}
