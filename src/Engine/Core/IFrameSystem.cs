namespace Mixling.Engine;

/// <summary>A per-world service that runs once a frame in its <see cref="Phase"/> (tweens, input, layout, drawing).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Systems of one phase run in ascending order.</summary>
    int Order => 0;

    void Step();
}
