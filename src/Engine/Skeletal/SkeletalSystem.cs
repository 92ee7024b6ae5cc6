namespace Mixling.Engine.Skeletal;

/// <summary>
/// The Animation phase: advances every enabled <see cref="SkeletonGraphic"/> in the order they were enabled, so
/// their track events and completions fire here, after tweens and before particles. A graphic enabled or disabled
/// by a listener during the pass joins or leaves from the next frame on.
/// </summary>
public sealed class SkeletalSystem : IFrameSystem
{
    private readonly List<SkeletonGraphic?> graphics = [];
    private bool ticking;
    private bool hasGaps;

    public FramePhase Phase => FramePhase.Animation;

    public int Count => graphics.Count - (hasGaps ? graphics.Count(g => g is null) : 0);

    public void Tick()
    {
        ticking = true;
        try
        {
            var count = graphics.Count;
            for (var i = 0; i < count; i++)
            {
                if (graphics[i] is not { } graphic)
                    continue;
                try
                {
                    graphic.Advance(graphic.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        if (hasGaps)
        {
            graphics.RemoveAll(g => g is null);
            hasGaps = false;
        }
    }

    internal void Add(SkeletonGraphic graphic)
    {
        if (!graphics.Contains(graphic))
            graphics.Add(graphic);
    }

    internal void Remove(SkeletonGraphic graphic)
    {
        var index = graphics.IndexOf(graphic);
        if (index < 0)
            return;
        if (ticking)
        {
            graphics[index] = null;
            hasGaps = true;
        }
        else
        {
            graphics.RemoveAt(index);
        }
    }
}
