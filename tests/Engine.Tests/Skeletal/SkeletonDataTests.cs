/*
 * Checks how SkeletonData reads a rig from JSON, once with the sound fixture and then with a table
 * of broken documents. The first test follows names, references, colours and event keys into the
 * loaded objects. The second feeds each broken text through SkeletonFixture.Load and requires one
 * kind of exception, whose message names the source and the faulty spot, so that a rig's author
 * can find it.
 */
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Skeletal;

public class SkeletonDataTests
{
    [Fact]
    public void ReadsHierarchySlotsSkinsAndSortsEventKeys()
    {
        var data = SkeletonFixture.Load();
        Assert.Equal(["root", "body", "arm"], data.Bones.Select(b => b.Name));
        // Same compares references: the arm's parent has to be the very object in the Bones list,
        // not an equal copy.
        Assert.Same(data.Bones[1], data.Bones[2].Parent);
        Assert.Equal(["torso", "hand"], data.Slots.Select(s => s.Name));
        // The fixture writes #FF000080 with alpha last, and 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), data.Slots[1].Color);
        Assert.NotNull(data.FindSkin("Body/2"));
        var wave = data.FindAnimation("Wave")!;
        Assert.Equal(1f, wave.Duration);
        // The file lists 0.6, 0.2, 0.6. Sorting by time must keep the file's order for the two
        // keys at 0.6, Clap before Step. Clap's 3 comes from its event definition because the key
        // gives no int; the last Step overrides its default with 7.
        Assert.Equal([("Step", 0.2f, 0), ("Clap", 0.6f, 3), ("Step", 0.6f, 7)], wave.Events.Select(e => (e.Data.Name, e.Time, e.Int)));
    }

    /// <summary>
    /// Each row pairs a broken document with a fragment the message must hold. Where an entry has
    /// the wrong JSON type, the fragment is its path, such as skins[0].attachments.s.x. In the last
    /// row 1e39 is valid JSON but exceeds the float range of about 3.4e38, so it must be refused
    /// rather than become infinity.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "a", "parent": "nope" } ] }""", "parent bone 'nope'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "ghost" } ] }""", "bone 'ghost'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "skins": [ { "name": "A/1", "attachments": { "missing": {} } } ] }""", "slot 'missing'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "color": "red" } ] }""", "colour")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "events": [ { "time": 0, "name": "Boom" } ] } } }""", "event 'Boom'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "time order")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": [ { "name": "A/1", "attachments": { "s": { "x": { "shapes": [ { "kind": "star", "fill": "#FFFFFF" } ] } } } } ] }""", "shape kind 'star'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "skins": [ { "name": "A/1" }, { "name": "A/1" } ] }""", "'A/1' appears twice")]
    [InlineData("""{ "bones": [ "root" """, "not valid JSON")]
    [InlineData("""[ 1, 2 ]""", "not a JSON object")]
    [InlineData("""{ "bones": [ "root" ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ 7 ] }""", "slots[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "events": [ null ] }""", "events[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "skins": [ "A/1" ] }""", "skins[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": [ { "name": "A/1", "attachments": { "s": { "x": 3 } } } ] }""", "skins[0].attachments.s.x")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": [ { "name": "A/1", "attachments": { "s": { "x": { "shapes": [ true ] } } } } ] }""", "skins[0].attachments.s.x.shapes[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": 5 } }""", "animations.A")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "bones": { "root": { "rotate": [ 0.5 ] } } } } }""", "animations.A.bones.root.rotate[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "events": [ "Boom" ] } } }""", "animations.A.events[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": [ { "name": "A/1", "attachments": { "s": { "x": { "shapes": [ { "kind": "polygon", "points": [0, 0, 1e39, 0, 0, 1], "fill": "#FFFFFF" } ] } } } } ] }""", "not a number")]
    public void BadDataFailsNamingTheFileAndTheProblem(string json, string expected)
    {
        // Throws accepts this exact type only, so a JSON parser's own exception must not get
        // through for malformed text.
        var e = Assert.Throws<InvalidDataException>(() => SkeletonFixture.Load(json));
        Assert.Contains("fixture.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
