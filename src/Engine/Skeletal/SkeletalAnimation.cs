namespace Mixling.Engine.Skeletal;

/// <summary>
/// A named animation of the skeleton data: timelines that pose bones and slots, and event keys sorted by time.
/// </summary>
public sealed class SkeletalAnimation
{
    internal SkeletalAnimation(string name, float duration, Timeline[] timelines, SkeletalEvent[] events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass; a looping track starts over after it.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>Event keys in time order (keys of one time keep the order of the data).</summary>
    public IReadOnlyList<SkeletalEvent> Events { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var list = Timelines;
        for (var i = 0; i < list.Count; i++)
            list[i].Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
