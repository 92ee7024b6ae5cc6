/*
 * Gives the scene-data tests types with many field shapes to fill: enums, vectors, references,
 * lists, arrays, a dictionary, records under an abstract base and a private field. Panel gathers
 * these in one behaviour and also records its validation, its creation and the calls made on it.
 * Pairs shows a record that saves a dictionary as two lists and rebuilds it after loading.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

/// <summary>Components and records that the scene-data tests build from JSON.</summary>
public enum Mood
{
    Calm,
    Happy,
}

public sealed class Stat
{
    public string Label = "";
    public int Value;
}

/// <summary>
/// Abstract, so an entry in a list of steps has to be created as one of the derived types.
/// </summary>
public abstract class Step
{
    public float Duration;
}

public sealed class FadeStep : Step
{
    public float To;
}

public sealed class MoveStep : Step
{
    public Vector2 By;
}

/// <summary>A record with a run-time form rebuilt from its lists, as the game's dictionaries are.</summary>
public sealed class Pairs : ISerializationCallbacks
{
    [Serialized]
    private List<string> keys = [];

    [Serialized]
    private List<int> values = [];

    public Dictionary<string, int> Map { get; } = [];

    /// <summary>
    /// Shows how many times the load callback ran on this record.
    /// </summary>
    public int AfterCount { get; private set; }

    public void OnBeforeSerialize()
    {
        keys = [.. Map.Keys];
        values = [.. Map.Values];
    }

    public void OnAfterDeserialize()
    {
        AfterCount++;
        // Cleared first, so a repeated call gives the same map. Surplus entries of the longer list
        // are ignored: three keys with two values make two entries. A repeated key keeps its last
        // value.
        Map.Clear();
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++)
            Map[keys[i]] = values[i];
    }
}

public sealed class Panel : Behaviour
{
    public string Title = "";
    public int Count;
    public float Speed;
    public Mood Mood;
    public Vector2 Offset;
    public Color Tint;
    public Panel? Other;
    public SceneObject? Target;
    public List<Stat> Stats = [];
    public List<Step> Steps = [];
    public Pairs Table = new();
    public List<Pairs> Tables = [];
    public int[] Levels = [];
    public Panel?[] Links = [];
    public Dictionary<string, Stat> Named = [];
    public BoundEvent OnPress = new();

    // Only the scene loader writes it.
#pragma warning disable CS0649
    [Serialized]
    private int secret;
#pragma warning restore CS0649

    [NonSerialized]
    public int RunTime;

    public int Validated;
    /// <summary>
    /// 1 if Target was already set when OnCreate ran, otherwise 0.
    /// </summary>
    public int CreatedWithTargetBound;
    /// <summary>
    /// Ping, Add and Say append here, which keeps the order and arguments of the calls.
    /// </summary>
    public List<string> Calls = [];

    public int Secret => secret;

    public void Ping() => Calls.Add("ping");

    public void Add(int amount) => Calls.Add($"add {amount}");

    public void Say(string text) => Calls.Add($"say {text}");

    protected override void OnValidate() => Validated++;

    protected override void OnCreate() => CreatedWithTargetBound = Target is null ? 0 : 1;
}
