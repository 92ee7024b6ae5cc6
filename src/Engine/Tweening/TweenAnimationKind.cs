namespace Mixling.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates, and which part of its end value it reads.</summary>
public enum TweenAnimationKind
{
    /// <summary>The transform's local position to <c>endValue</c>.</summary>
    LocalPosition,

    /// <summary>The transform's world position to <c>endValue</c>.</summary>
    Position,

    /// <summary>The local rotation to the Euler angles <c>endValue</c> (degrees, the short way).</summary>
    LocalEulerAngles,

    /// <summary>The local scale to <c>endValue</c>.</summary>
    LocalScale,

    /// <summary>All three axes of the local scale to <c>endValue.x</c>.</summary>
    UniformScale,

    /// <summary>The rectangle's anchored position to <c>endValue</c> (x, y).</summary>
    AnchoredPosition,

    /// <summary>The rectangle's size delta to <c>endValue</c> (x, y).</summary>
    SizeDelta,

    /// <summary>The canvas group's opacity to <c>endValue.x</c>.</summary>
    CanvasGroupAlpha,

    /// <summary>The graphic's colour to <c>endColor</c>.</summary>
    GraphicColor,

    /// <summary>The graphic's alpha to <c>endValue.x</c>.</summary>
    GraphicAlpha,
}
