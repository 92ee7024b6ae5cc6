using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

/// <summary>
/// A test world on frames of 1/16 s, a length floats hold exactly, so tween times land on the frames a test
/// names. <see cref="Value"/> is a plain float that tweens drive through <see cref="To"/>.
/// </summary>
public sealed class TweenWorld : IDisposable
{
    public const float Frame = 1f / 16f;

    private readonly TestWorld world;

    public TweenWorld(params (string Path, string Content)[] files)
    {
        world = new TestWorld(files);
        world.Host.FrameTime = Frame;
    }

    public float Value { get; set; }

    public EventLog Log { get; } = new();

    public World World => world.World;

    public TweenRunner Runner => World.System<TweenRunner>();

    public Tween To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => world.Step((int)MathF.Round(seconds / Frame));

    public void Step(int frames = 1) => world.Step(frames);

    public void Dispose() => world.Dispose();
}
