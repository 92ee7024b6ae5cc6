namespace Mixling.Engine.Skeletal;

/// <summary>
/// One event key of an animation: the event's data and the animation time at which it fires. Keys are made once
/// when the data loads and handed to listeners as they are, so raising an event allocates nothing.
/// </summary>
public sealed class SkeletalEvent
{
    internal SkeletalEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public int Int { get; internal init; }

    public float Float { get; internal init; }

    public string String { get; internal init; }

    public override string ToString() => $"{Data.Name} at {Time}";
}
