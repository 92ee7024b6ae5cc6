using System.Text.Json.Nodes;

namespace Mixling.ArtGen;

/// <summary>Writes the timelines of one animation; keys ease smoothly unless a curve is given.</summary>
internal sealed class AnimationWriter
{
    private readonly JsonObject bones = [];
    private readonly JsonObject slots = [];
    private readonly JsonArray events = [];

    public AnimationWriter(float duration) => Json = new JsonObject { ["duration"] = duration, ["bones"] = bones, ["slots"] = slots, ["events"] = events };

    public JsonObject Json { get; }

    /// <summary>Degrees added to the setup rotation, as (time, degrees) pairs.</summary>
    public AnimationWriter Rotate(string bone, params (float T, float V)[] keys) =>
        BoneLine(bone, "rotate", keys.Select(k => new JsonObject { ["time"] = k.T, ["value"] = k.V, ["curve"] = "smooth" }));

    /// <summary>Offsets from the setup position, as (time, x, y).</summary>
    public AnimationWriter Move(string bone, params (float T, float X, float Y)[] keys) =>
        BoneLine(bone, "translate", keys.Select(k => new JsonObject { ["time"] = k.T, ["x"] = k.X, ["y"] = k.Y, ["curve"] = "smooth" }));

    /// <summary>Factors of the setup scale, as (time, x, y).</summary>
    public AnimationWriter Scale(string bone, params (float T, float X, float Y)[] keys) =>
        BoneLine(bone, "scale", keys.Select(k => new JsonObject { ["time"] = k.T, ["x"] = k.X, ["y"] = k.Y, ["curve"] = "smooth" }));

    /// <summary>Scale keys with an explicit curve per key (for pops that overshoot or snap).</summary>
    public AnimationWriter ScaleCurved(string bone, params (float T, float X, float Y, JsonNode Curve)[] keys) =>
        BoneLine(bone, "scale", keys.Select(k => new JsonObject { ["time"] = k.T, ["x"] = k.X, ["y"] = k.Y, ["curve"] = k.Curve.DeepClone() }));

    public AnimationWriter Color(string slot, params (float T, string C)[] keys) =>
        SlotLine(slot, "color", keys.Select(k => new JsonObject { ["time"] = k.T, ["color"] = k.C, ["curve"] = "smooth" }));

    public AnimationWriter Attach(string slot, params (float T, string? Name)[] keys) =>
        SlotLine(slot, "attachment", keys.Select(k => new JsonObject { ["time"] = k.T, ["name"] = k.Name }));

    public AnimationWriter Event(float time, string name)
    {
        events.Add(new JsonObject { ["time"] = time, ["name"] = name });
        return this;
    }

    private AnimationWriter BoneLine(string bone, string kind, IEnumerable<JsonObject> keys)
    {
        if (bones[bone] is not JsonObject lines)
            bones[bone] = lines = [];
        lines[kind] = new JsonArray([.. keys]);
        return this;
    }

    private AnimationWriter SlotLine(string slot, string kind, IEnumerable<JsonObject> keys)
    {
        if (slots[slot] is not JsonObject lines)
            slots[slot] = lines = [];
        lines[kind] = new JsonArray([.. keys]);
        return this;
    }
}
