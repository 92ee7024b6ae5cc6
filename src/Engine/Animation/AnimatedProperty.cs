namespace Mixling.Engine.Animation;

/// <summary>What an <see cref="AnimatorCurve"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The anchored x of a UI rectangle, else the local x.</summary>
    PositionX,

    PositionY,

    ScaleX,

    ScaleY,

    /// <summary>Both scale axes together.</summary>
    Scale,

    /// <summary>Degrees about z.</summary>
    Rotation,

    /// <summary>The opacity of the target's canvas group, else of its graphic's colour.</summary>
    Alpha,
}
