namespace Mixling.Engine.Skeletal;

/// <summary>A named event of the skeleton data, with default values that each key may override.</summary>
public sealed class EventData
{
    internal EventData(string name) => Name = name;

    public string Name { get; }

    public int Int { get; internal init; }

    public float Float { get; internal init; }

    public string String { get; internal init; } = "";

    public override string ToString() => Name;
}
