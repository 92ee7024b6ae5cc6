namespace Mixling.Engine.Tweening;

/// <summary>A handle to a tween or a sequence; the chained setters of <see cref="TweenOptions"/> take any of them.</summary>
public interface ITweenHandle
{
    /// <summary>The same tween as a plain <see cref="Tweening.Tween"/> handle.</summary>
    Tween AsTween { get; }
}
