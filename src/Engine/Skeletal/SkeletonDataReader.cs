/*
 * Turns the root element of a skeleton file into the arrays that SkeletonData keeps, resolving
 * names to objects or indices and checking the content on the way. Read is the entry point and
 * runs the sections in dependency order: slots look up bones, skins look up slots, and animations
 * look up bones, slots and events. The three lists of the reader carry that shared state, so a
 * section must be complete before a later one searches it. The small lookup helpers at the end
 * fetch single values and build the place text that each error carries.
 */
using System.Numerics;
using System.Text.Json;
using Mixling.Engine.Rendering;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// Reads the skeleton JSON format into immutable data. Every fault (an unknown bone, slot or event, a bad
/// colour, a missing key) throws an <see cref="InvalidDataException"/> naming the file and the place in it.
/// </summary>
internal sealed class SkeletonDataReader(AssetStore store, string file)
{
    /// <summary>
    /// Filled in file order while Read runs. A bone's position here is the index it gets and the
    /// index that bone timelines refer to, so entries are only appended.
    /// </summary>
    private readonly List<BoneData> bones = [];
    private readonly List<SlotData> slots = [];
    private readonly List<EventData> events = [];

    /// <summary>
    /// Call this once per reader: the lists are not cleared, so a second run over the same rig
    /// would meet its own names and fail as duplicates. The result holds copies of the lists as
    /// arrays.
    /// </summary>
    public (BoneData[] Bones, SlotData[] Slots, Skin[] Skins, EventData[] Events, SkeletalAnimation[] Animations) Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Fail("", "the file is not a JSON object");
        // This check comes before anything reads a string, because System.Text.Json throws
        // InvalidOperationException when it decodes a lone surrogate, and that error would name
        // neither the file nor the place.
        if (JsonKinds.FindInvalidText(root) is { } place)
            throw Fail(place, "not valid text (a lone surrogate escape)");
        foreach (var (b, i) in Items(root, "bones", "").Select((b, i) => (b, i)))
            ReadBone(b, $"bones[{i}]");
        foreach (var (s, i) in Items(root, "slots", "").Select((s, i) => (s, i)))
            ReadSlot(s, $"slots[{i}]");
        foreach (var (e, i) in Items(root, "events", "").Select((e, i) => (e, i)))
            ReadEvent(e, $"events[{i}]");
        var skins = new List<Skin>();
        foreach (var (s, i) in Items(root, "skins", "").Select((s, i) => (s, i)))
        {
            var skin = ReadSkin(s, $"skins[{i}]");
            // SkeletonData indexes skins by name, where a second skin of the same name would
            // replace the first, so a repeated name is refused here.
            if (skins.Exists(k => k.Name == skin.Name))
                throw Fail($"skins[{i}]", $"the skin '{skin.Name}' appears twice");
            skins.Add(skin);
        }
        var animations = new List<SkeletalAnimation>();
        if (TryGet(root, "animations", "", out var anims))
        {
            if (anims.ValueKind != JsonValueKind.Object)
                throw Fail("animations", "expected an object of animations by name");
            // Animations are an object keyed by name, unlike the other sections, which are arrays.
            // The property name becomes the animation's name and part of the error place, such as
            // "animations.walk".
            foreach (var a in anims.EnumerateObject())
                animations.Add(ReadAnimation(a.Name, a.Value, $"animations.{a.Name}"));
        }
        return ([.. bones], [.. slots], [.. skins], [.. events], [.. animations]);
    }

    private void ReadBone(JsonElement b, string at)
    {
        var name = RequiredString(b, "name", at);
        if (bones.Exists(x => x.Name == name))
            throw Fail(at, $"the bone '{name}' appears twice");
        // The parent is searched only among the bones read so far. A bone therefore has a higher
        // index than its parent, cycles and self-parenting cannot occur, and a single pass in
        // index order meets parents before their children.
        BoneData? parent = null;
        if (OptionalString(b, "parent", at) is { } parentName)
            parent = bones.Find(x => x.Name == parentName) ?? throw Fail(at, $"the parent bone '{parentName}' is not defined before it");
        else if (bones.Count > 0)
            throw Fail(at, "only the first bone may have no parent");
        // The count before the add is the new bone's index. A left-out scale is 1 rather than 0,
        // so a bone that names no transform keeps the identity.
        bones.Add(new BoneData(bones.Count, name, parent)
        {
            X = Number(b, "x", 0, at),
            Y = Number(b, "y", 0, at),
            Rotation = Number(b, "rotation", 0, at),
            ScaleX = Number(b, "scaleX", 1, at),
            ScaleY = Number(b, "scaleY", 1, at),
        });
    }

    private void ReadSlot(JsonElement s, string at)
    {
        var name = RequiredString(s, "name", at);
        if (slots.Exists(x => x.Name == name))
            throw Fail(at, $"the slot '{name}' appears twice");
        // Slots get their index the same way as bones, and skins and slot timelines use it. The
        // attachment name stays plain text, since no skin has been read at this point.
        var boneName = RequiredString(s, "bone", at);
        var bone = bones.Find(x => x.Name == boneName) ?? throw Fail(at, $"the bone '{boneName}' does not exist");
        slots.Add(new SlotData(slots.Count, name, bone)
        {
            Color = ColorOf(s, "color", at) ?? Color.White,
            AttachmentName = OptionalString(s, "attachment", at),
        });
    }

    private void ReadEvent(JsonElement e, string at)
    {
        var name = RequiredString(e, "name", at);
        if (events.Exists(x => x.Name == name))
            throw Fail(at, $"the event '{name}' appears twice");
        // These values are the defaults for keys that fire the event. The integer is read as a
        // float and cast, which drops the fraction: 2.7 becomes 2.
        events.Add(new EventData(name)
        {
            Int = (int)Number(e, "int", 0, at),
            Float = Number(e, "float", 0, at),
            String = OptionalString(e, "string", at) ?? "",
        });
    }

    private Skin ReadSkin(JsonElement s, string at)
    {
        var skin = new Skin(RequiredString(s, "name", at));
        // A skin without "attachments" is valid and stays empty.
        if (!TryGet(s, "attachments", at, out var bySlot))
            return skin;
        if (bySlot.ValueKind != JsonValueKind.Object)
            throw Fail(at, "\"attachments\" is an object of slots");
        foreach (var slotEntry in bySlot.EnumerateObject())
        {
            // Attachments are filed under the slot's index, not its name, which is why the slots
            // must be read before the skins.
            var slotIndex = slots.FindIndex(x => x.Name == slotEntry.Name);
            if (slotIndex < 0)
                throw Fail($"{at}.attachments", $"the slot '{slotEntry.Name}' does not exist");
            if (slotEntry.Value.ValueKind != JsonValueKind.Object)
                throw Fail($"{at}.attachments.{slotEntry.Name}", "expected an object of attachments by name");
            foreach (var att in slotEntry.Value.EnumerateObject())
                skin.Add(slotIndex, ReadAttachment(att.Name, att.Value, $"{at}.attachments.{slotEntry.Name}.{att.Name}"));
        }
        return skin;
    }

    private Attachment ReadAttachment(string name, JsonElement a, string at)
    {
        // An attachment that gives no type is made of vector shapes.
        var type = OptionalString(a, "type", at) ?? "shapes";
        switch (type)
        {
            case "shapes":
                {
                    // ToArray runs the lazy query here, so a bad shape fails during loading and
                    // not when the attachment is first used. Without "shapes" the array is empty.
                    var shapes = Items(a, "shapes", at).Select((s, i) => ReadShape(s, $"{at}.shapes[{i}]")).ToArray();
                    return new ShapeAttachment(name, shapes);
                }
            case "region":
                {
                    var image = RequiredString(a, "image", at);
                    Texture texture;
                    try
                    {
                        // Sprites of one image share the texture stored under "file#"; regions use the same one, so it uploads once.
                        texture = store.Load<Texture>(image + "#");
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                    {
                        // Only file and data errors are rewrapped, to add the place in the rig to
                        // the message. Other exceptions pass through unchanged.
                        throw Fail(at, $"the image '{image}' cannot be read: {e.Message}");
                    }
                    // A missing or empty "uv" means the whole image, from (0, 0) to (1, 1). With
                    // [0, 0, 0.5, 1] the region covers the half of the image where u runs from 0
                    // to 0.5.
                    var uv = NumberArray(a, "uv", at);
                    if (uv.Length is not (0 or 4))
                        throw Fail(at, "\"uv\" holds four numbers: u0, v0, u1, v1");
                    // The size falls back to the texture's own width and height, so the texture
                    // has to be loaded before this step.
                    return new RegionAttachment(name, texture)
                    {
                        X = Number(a, "x", 0, at),
                        Y = Number(a, "y", 0, at),
                        Width = Number(a, "width", texture.Width, at),
                        Height = Number(a, "height", texture.Height, at),
                        Rotation = Number(a, "rotation", 0, at),
                        UvMin = uv.Length == 4 ? new Vector2(uv[0], uv[1]) : Vector2.Zero,
                        UvMax = uv.Length == 4 ? new Vector2(uv[2], uv[3]) : Vector2.One,
                        Color = ColorOf(a, "color", at) ?? Color.White,
                    };
                }
            default:
                throw Fail(at, $"unknown attachment type '{type}' (shapes, region)");
        }
    }

    private VectorShape ReadShape(JsonElement s, string at)
    {
        var kindName = RequiredString(s, "kind", at);
        ShapeKind kind = kindName switch
        {
            "ellipse" => ShapeKind.Ellipse,
            "rect" => ShapeKind.RoundedRect,
            "polygon" => ShapeKind.Polygon,
            "line" => ShapeKind.Line,
            _ => throw Fail(at, $"unknown shape kind '{kindName}' (ellipse, rect, polygon, line)"),
        };
        // Points are stored flat as x, y pairs: [0, 0, 10, 0, 10, 5] gives (0, 0), (10, 0) and
        // (10, 5). An odd count would leave an x without its y. An ellipse or a rect may leave the
        // key out and gets an empty array.
        var flat = NumberArray(s, "points", at);
        if (flat.Length % 2 != 0)
            throw Fail(at, "\"points\" holds x, y pairs");
        var points = new Vector2[flat.Length / 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(flat[i * 2], flat[i * 2 + 1]);
        if (kind is ShapeKind.Polygon && points.Length < 3)
            throw Fail(at, "a polygon needs at least three points");
        if (kind is ShapeKind.Line && points.Length < 2)
            throw Fail(at, "a line needs at least two points");
        // A line has no area, so its fill is null whatever the file says, and the test below then
        // demands a stroke. "smooth" counts only when it is the JSON value true.
        var shape = new VectorShape
        {
            Kind = kind,
            X = Number(s, "x", 0, at),
            Y = Number(s, "y", 0, at),
            Width = Number(s, "width", 0, at),
            Height = Number(s, "height", 0, at),
            Rotation = Number(s, "rotation", 0, at),
            Radius = Number(s, "radius", 0, at),
            Points = points,
            Smooth = TryGet(s, "smooth", at, out var smooth) && smooth.ValueKind == JsonValueKind.True,
            Fill = kind == ShapeKind.Line ? null : ColorOf(s, "fill", at),
            Stroke = ColorOf(s, "stroke", at),
            StrokeWidth = Number(s, "strokeWidth", 0, at),
        };
        // A shape must have something to draw: a fill, or a stroke with a width above zero. As
        // "strokeWidth" defaults to 0, a shape with just a "stroke" colour is refused.
        if (shape.Fill is null && (shape.Stroke is null || shape.StrokeWidth <= 0))
            throw Fail(at, "the shape has neither a fill nor an outline");
        return shape;
    }

    private SkeletalAnimation ReadAnimation(string name, JsonElement a, string at)
    {
        // Bone and slot timelines share this one list, bones first and each group in file order.
        // Each timeline carries the index of its target, so names are not needed after loading.
        var timelines = new List<Timeline>();
        if (TryGet(a, "bones", at, out var boneMap))
        {
            foreach (var bone in Entries(boneMap, $"{at}.bones"))
            {
                var boneIndex = bones.FindIndex(x => x.Name == bone.Name);
                if (boneIndex < 0)
                    throw Fail($"{at}.bones", $"the bone '{bone.Name}' does not exist");
                foreach (var line in Entries(bone.Value, $"{at}.bones.{bone.Name}"))
                {
                    var lineAt = $"{at}.bones.{bone.Name}.{line.Name}";
                    timelines.Add(line.Name switch
                    {
                        "rotate" => ReadBoneTimeline(BoneTimelineKind.Rotate, boneIndex, line.Value, lineAt),
                        "translate" => ReadBoneTimeline(BoneTimelineKind.Translate, boneIndex, line.Value, lineAt),
                        "scale" => ReadBoneTimeline(BoneTimelineKind.Scale, boneIndex, line.Value, lineAt),
                        _ => throw Fail(lineAt, "a bone timeline is rotate, translate or scale"),
                    });
                }
            }
        }
        if (TryGet(a, "slots", at, out var slotMap))
        {
            foreach (var slot in Entries(slotMap, $"{at}.slots"))
            {
                var slotIndex = slots.FindIndex(x => x.Name == slot.Name);
                if (slotIndex < 0)
                    throw Fail($"{at}.slots", $"the slot '{slot.Name}' does not exist");
                foreach (var line in Entries(slot.Value, $"{at}.slots.{slot.Name}"))
                {
                    var lineAt = $"{at}.slots.{slot.Name}.{line.Name}";
                    timelines.Add(line.Name switch
                    {
                        "color" => ReadColorTimeline(slotIndex, line.Value, lineAt),
                        "attachment" => ReadAttachmentTimeline(slotIndex, line.Value, lineAt),
                        _ => throw Fail(lineAt, "a slot timeline is color or attachment"),
                    });
                }
            }
        }
        var keys = new List<SkeletalEvent>();
        foreach (var (e, i) in Items(a, "events", at).Select((e, i) => (e, i)))
        {
            var eAt = $"{at}.events[{i}]";
            var eventName = RequiredString(e, "name", eAt);
            var data = events.Find(x => x.Name == eventName) ?? throw Fail(eAt, $"the event '{eventName}' is not declared under \"events\"");
            // What a key leaves out comes from the event's declaration: with a declared int of 3,
            // a key without "int" carries 3, while a key with "int": 0 carries 0.
            keys.Add(new SkeletalEvent(data, Number(e, "time", 0, eAt))
            {
                Int = (int)Number(e, "int", data.Int, eAt),
                Float = Number(e, "float", data.Float, eAt),
                String = OptionalString(e, "string", eAt) ?? data.String,
            });
        }
        // A stable sort keeps keys of one time in the order of the file.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        // The latest moment anything happens: timeline durations of 1 and 1.5 with a last event at
        // 2 give 2. Max throws on an empty sequence, hence the count tests, and the last event is
        // the latest because the array is sorted.
        var last = Math.Max(timelines.Count == 0 ? 0 : timelines.Max(t => t.Duration), sorted.Length == 0 ? 0 : sorted[^1].Time);
        // Without "duration" the animation ends at its last key. A longer value is accepted, and
        // the small tolerance below absorbs rounding: with a last key at 1.00005 a duration of 1
        // passes, while 0.9 fails.
        var duration = Number(a, "duration", last, at);
        if (duration < last - 1e-4f)
            throw Fail(at, $"\"duration\" {duration} ends before the last key at {last}");
        return new SkeletalAnimation(name, duration, [.. timelines], sorted);
    }

    private BoneTimeline ReadBoneTimeline(BoneTimelineKind kind, int boneIndex, JsonElement keys, string at)
    {
        // The key list comes first because it guarantees at least one key. The time, curve and
        // value arrays all run parallel to it, one entry per key.
        var list = KeyList(keys, at);
        var (times, curves, bezier) = ReadKeyTimes(list, at);
        var x = new float[list.Count];
        var y = new float[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var k = list[i];
            // A rotation has one value per key, kept in x, and leaves y at zero.
            if (kind == BoneTimelineKind.Rotate)
            {
                x[i] = Number(k, "value", 0, $"{at}[{i}]");
                continue;
            }
            // An axis that is left out takes the value that changes nothing, 1 for scale and 0 for
            // translation. A scale key with only "x": 2 becomes (2, 1).
            var neutral = kind == BoneTimelineKind.Scale ? 1f : 0f;
            x[i] = Number(k, "x", neutral, $"{at}[{i}]");
            y[i] = Number(k, "y", neutral, $"{at}[{i}]");
        }
        return new BoneTimeline(kind, boneIndex, times, curves, bezier, x, y);
    }

    private SlotColorTimeline ReadColorTimeline(int slotIndex, JsonElement keys, string at)
    {
        var list = KeyList(keys, at);
        var (times, curves, bezier) = ReadKeyTimes(list, at);
        // ColorOf gives null for a missing key and for a JSON null, and both are refused, as a
        // colour key has no neutral value to fall back on.
        var colors = list.Select((k, i) => ColorOf(k, "color", $"{at}[{i}]") ?? throw Fail($"{at}[{i}]", "a colour key needs \"color\"")).ToArray();
        return new SlotColorTimeline(slotIndex, times, curves, bezier, colors);
    }

    private AttachmentTimeline ReadAttachmentTimeline(int slotIndex, JsonElement keys, string at)
    {
        var list = KeyList(keys, at);
        // Attachments switch by name and have nothing to blend, so the curves are dropped, though
        // a malformed one still fails here.
        var (times, _, _) = ReadKeyTimes(list, at);
        // A key without a name, or with a null one, stays in the array as null, so the names keep
        // matching the times by index.
        var names = list.Select((k, i) => OptionalString(k, "name", $"{at}[{i}]")).ToArray();
        return new AttachmentTimeline(slotIndex, times, names);
    }

    private List<JsonElement> KeyList(JsonElement keys, string at)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw Fail(at, "a timeline is a non-empty array of keys");
        return [.. keys.EnumerateArray()];
    }

    /// <summary>
    /// Reads the part that all timelines share. Each key owns four floats in the flat Bezier array,
    /// so key 2 uses entries 8 to 11; they stay zero for keys with another curve.
    /// </summary>
    private (float[] Times, CurveKind[] Curves, float[] Bezier) ReadKeyTimes(List<JsonElement> list, string at)
    {
        var times = new float[list.Count];
        var curves = new CurveKind[list.Count];
        var bezier = new float[list.Count * 4];
        for (var i = 0; i < list.Count; i++)
        {
            var keyAt = $"{at}[{i}]";
            times[i] = Number(list[i], "time", 0, keyAt);
            // Equal times are allowed, only a step back is refused. As a missing "time" reads as
            // 0, only keys at the very start can leave it out.
            if (i > 0 && times[i] < times[i - 1])
                throw Fail(keyAt, "keys must be in time order");
            // A key without "curve" keeps the zero value of CurveKind that the new array starts
            // with.
            if (!TryGet(list[i], "curve", keyAt, out var curve))
                continue;
            if (curve.ValueKind == JsonValueKind.String)
            {
                curves[i] = curve.GetString() switch
                {
                    "linear" => CurveKind.Linear,
                    "stepped" => CurveKind.Stepped,
                    "smooth" => CurveKind.Bezier,
                    var other => throw Fail(keyAt, $"unknown curve '{other}' (linear, stepped, smooth or four numbers)"),
                };
                // "smooth" is a preset that is stored as an ordinary Bezier curve, so the
                // timelines need no separate case for it.
                if (curves[i] == CurveKind.Bezier)
                    (bezier[i * 4], bezier[i * 4 + 1], bezier[i * 4 + 2], bezier[i * 4 + 3]) = (0.42f, 0f, 0.58f, 1f);
                continue;
            }
            var c = NumberArray(list[i], "curve", keyAt);
            if (c.Length != 4)
                throw Fail(keyAt, "a Bezier curve holds four numbers: x1, y1, x2, y2");
            // The x values are clamped to 0..1 so that time never runs backwards along the curve,
            // while y stays free and may overshoot. [1.3, 0, -0.2, 1.5] is stored as (1, 0, 0,
            // 1.5).
            curves[i] = CurveKind.Bezier;
            (bezier[i * 4], bezier[i * 4 + 1], bezier[i * 4 + 2], bezier[i * 4 + 3]) = (Math.Clamp(c[0], 0, 1), c[1], Math.Clamp(c[2], 0, 1), c[3]);
        }
        return (times, curves, bezier);
    }

    /// <summary>
    /// For values already in hand, where a non-object is always a fault. Not being an iterator
    /// method, it throws at the call and not at the first step of the loop.
    /// </summary>
    private IEnumerable<JsonProperty> Entries(JsonElement obj, string at) =>
        obj.ValueKind == JsonValueKind.Object ? obj.EnumerateObject() : throw Fail(at, "expected an object");

    private IEnumerable<JsonElement> Items(JsonElement obj, string key, string at)
    {
        // A missing key reads as an empty list, which makes every array section optional. A JSON
        // null is present but not an array, so it fails.
        if (!TryGet(obj, key, at, out var v))
            return [];
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Fail(at.Length > 0 ? $"{at}.{key}" : key, "expected an array");
    }

    /// <summary>
    /// The one way to look up a key: a value that should be an object but is not (a number where a bone was meant)
    /// fails here with its place, where <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/> would throw
    /// an exception that names neither the file nor the place.
    /// </summary>
    private bool TryGet(JsonElement obj, string key, string at, out JsonElement value)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw Fail(at, $"expected an object, found {obj.ValueKind.ToString().ToLowerInvariant()}");
        // A key set to null counts as found, so each caller decides what null means: ColorOf
        // treats it as left out, Number refuses it.
        return obj.TryGetProperty(key, out value);
    }

    /// <summary>
    /// An empty text counts as missing, so bones, slots, events and skins always have a non-empty
    /// name.
    /// </summary>
    private string RequiredString(JsonElement obj, string key, string at) =>
        TryGet(obj, key, at, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw Fail(at, $"\"{key}\" is missing or not a text");

    private string? OptionalString(JsonElement obj, string key, string at) =>
        TryGet(obj, key, at, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The fallback covers only a missing key. The kind is tested first because GetSingle throws on
    /// anything but a number, and the finite test stops values too large for a float, such as 1e60,
    /// from entering the data as infinity.
    /// </summary>
    private float Number(JsonElement obj, string key, float fallback, string at)
    {
        if (!TryGet(obj, key, at, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
            throw Fail(at, $"\"{key}\" is not a number");
        return v.GetSingle();
    }

    /// <summary>
    /// A missing key gives an empty array, and the callers check the length they need. The spread
    /// runs the query at once, so a bad element fails here.
    /// </summary>
    private float[] NumberArray(JsonElement obj, string key, string at)
    {
        if (!TryGet(obj, key, at, out var v))
            return [];
        if (v.ValueKind != JsonValueKind.Array)
            throw Fail(at, $"\"{key}\" is not an array of numbers");
        return [.. v.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.Number && float.IsFinite(n.GetSingle()) ? n.GetSingle() : throw Fail(at, $"\"{key}\" holds a value that is not a number"))];
    }

    /// <summary>
    /// Null means that no colour was given, and the caller chooses what follows: white for slots
    /// and regions, no fill or stroke for shapes, an error for colour keys. Text that does not
    /// parse is refused and not replaced by a default.
    /// </summary>
    private Color? ColorOf(JsonElement obj, string key, string at)
    {
        if (!TryGet(obj, key, at, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c))
            return c;
        throw Fail(at, $"\"{key}\" is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// ?? and switch expressions. An empty place is left out, and the full stop is added here, as
    /// in "Skeleton 'rig.json' at bones[2]: the bone 'arm' appears twice."
    /// </summary>
    private InvalidDataException Fail(string at, string problem) =>
        new($"Skeleton '{file}'{(at.Length > 0 ? $" at {at}" : "")}: {problem}.");
}
