using System.Text.Json;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// A rig loaded from assets/skeletons/*.json: bones, slots, skins, events and animations. Immutable and shared;
/// <see cref="Skeleton"/> and <see cref="AnimationState"/> hold the live state. The file format is described in
/// docs/architecture.md ("Skeletal animation and effects").
/// </summary>
public sealed class SkeletonData : Asset
{
    private readonly Dictionary<string, Skin> skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalAnimation> animationsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> eventsByName = new(StringComparer.Ordinal);

    public IReadOnlyList<BoneData> Bones { get; private set; } = [];

    public IReadOnlyList<SlotData> Slots { get; private set; } = [];

    /// <summary>Every skin in the order of the file, the default skin included.</summary>
    public IReadOnlyList<Skin> Skins { get; private set; } = [];

    /// <summary>The skin named "default", whose attachments every skeleton of this data can show.</summary>
    public Skin? DefaultSkin { get; private set; }

    public IReadOnlyList<EventData> Events { get; private set; } = [];

    public IReadOnlyList<SkeletalAnimation> Animations { get; private set; } = [];

    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    public SkeletalAnimation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    public EventData? FindEvent(string name) => eventsByName.GetValueOrDefault(name);

    public int FindSlotIndex(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Name == name)
                return i;
        }
        return -1;
    }

    public int FindBoneIndex(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == name)
                return i;
        }
        return -1;
    }

    protected override void Load(AssetStore store, string path)
    {
        using var doc = store.ParseJson(path);
        Read(store, doc.RootElement);
    }

    /// <summary>Reads skeleton data from JSON text outside the store's cache (tests, tools).</summary>
    public static SkeletonData FromJson(string json, AssetStore store, string name = "<inline>")
    {
        var data = new SkeletonData { Path = name };
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Skeleton '{name}' is not valid JSON: {e.Message}", e);
        }
        using (doc)
            data.Read(store, doc.RootElement);
        return data;
    }

    private void Read(AssetStore store, JsonElement root)
    {
        var reader = new SkeletonDataReader(store, Path);
        var content = reader.Read(root);
        Bones = content.Bones;
        Slots = content.Slots;
        Skins = content.Skins;
        Events = content.Events;
        Animations = content.Animations;
        foreach (var skin in content.Skins)
            skinsByName[skin.Name] = skin;
        foreach (var e in content.Events)
            eventsByName[e.Name] = e;
        foreach (var a in content.Animations)
            animationsByName[a.Name] = a;
        DefaultSkin = FindSkin("default");
    }
}
