using System.Text.Json.Nodes;

namespace Mixling.ArtGen;

/// <summary>A skeleton file being written: bones, slots, skins, events and animations, in the file's order.</summary>
internal sealed class RigDocument
{
    private readonly JsonArray bones = [];
    private readonly JsonArray slots = [];
    private readonly JsonArray skins = [];
    private readonly JsonArray events = [];
    private readonly JsonObject animations = [];

    public void Bone(string name, string? parent, float x, float y, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        var b = new JsonObject { ["name"] = name };
        if (parent is not null)
            b["parent"] = parent;
        if (x != 0)
            b["x"] = x;
        if (y != 0)
            b["y"] = y;
        if (rotation != 0)
            b["rotation"] = rotation;
        if (scaleX != 1)
            b["scaleX"] = scaleX;
        if (scaleY != 1)
            b["scaleY"] = scaleY;
        bones.Add(b);
    }

    /// <summary>
    /// A slot whose setup attachment is named like the slot, so every skin fills it under that name; with
    /// <paramref name="hidden"/> it shows nothing until an animation attaches it.
    /// </summary>
    public void Slot(string name, string bone, bool hidden = false)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (!hidden)
            slot["attachment"] = name;
        slots.Add(slot);
    }

    /// <summary>A skin: for each slot, the shapes of its attachment (named like the slot).</summary>
    public void Skin(string name, IEnumerable<(string Slot, JsonObject[] Shapes)> parts)
    {
        var attachments = new JsonObject();
        foreach (var (slot, shapes) in parts)
            attachments[slot] = new JsonObject { [slot] = new JsonObject { ["shapes"] = new JsonArray([.. shapes]) } };
        skins.Add(new JsonObject { ["name"] = name, ["attachments"] = attachments });
    }

    public void Event(string name) => events.Add(new JsonObject { ["name"] = name });

    public AnimationWriter Animation(string name, float duration)
    {
        var writer = new AnimationWriter(duration);
        animations[name] = writer.Json;
        return writer;
    }

    public JsonObject ToJson() => new()
    {
        ["bones"] = bones,
        ["slots"] = slots,
        ["events"] = events,
        ["skins"] = skins,
        ["animations"] = animations,
    };
}
