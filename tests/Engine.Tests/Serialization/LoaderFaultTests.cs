/*
 * Feeds broken data to the scene loader and checks how the failure surfaces. Both theories over
 * the fault table build a fresh TestWorld for each row: one calls LoadNow and inspects the
 * exception, the other goes through Scenes.LoadAsync and a world step, where the fault must end as
 * a failed load and a logged error. The other tests cover a failed load over a running scene, a
 * malformed build.json, and rigs containing text that is not valid Unicode. The static Scenes
 * calls take no world, so each test creates its TestWorld before using them.
 */
using Mixling.Engine;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Serialization;

/// <summary>
/// Faults found by mutating the shipped assets: each one once escaped the scene-load step as another exception
/// type, overflowed the stack or froze a frame. Every row must now fail as a <see cref="SceneDataException"/>
/// naming the file and the place, and leave no object behind.
/// </summary>
public class LoaderFaultTests
{
    /// <summary>
    /// The path every row's scene is stored under. It doubles as the expected start of the message
    /// when the fault lies in the scene itself and not in a template.
    /// </summary>
    private const string Scene = "scenes/s.json";

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only {{body}} is filled in. A body
    /// of "layer": 99 therefore becomes a second property of object A, after its name.
    /// </summary>
    private static string Node(string body) => $$"""{ "objects": [ { "name": "A", {{body}} } ] }""";

    /// <summary>
    /// Puts one Panel on object A as its only component. Expected fragments such as
    /// components[0].Title rely on that position, and references with the path "A" point back at
    /// the object that holds the Panel.
    /// </summary>
    private static string WithPanel(string fields) => Node($$""" "components": [ { "$type": "Panel", {{fields}} } ] """);

    /// <summary>
    /// File is what the message must start with, Fragment is text it must contain, and Extra lists
    /// further files to write before the load. Scene here is the scene's JSON text, whereas the
    /// constant of the same name outside the record is its path.
    /// </summary>
    private sealed record Case(string Scene, string File, string Fragment, params (string Path, string Content)[] Extra);

    private static readonly Dictionary<string, Case> cases = new()
    {
        ["a template that instantiates itself"] = new(
            """{ "objects": [ { "template": "templates/self.json" } ] }""", "templates/self.json", "instance of itself",
            ("templates/self.json", """{ "name": "T", "children": [ { "template": "templates/self.json" } ] }""")),
        ["two templates that instantiate each other"] = new(
            """{ "objects": [ { "template": "templates/a.json" } ] }""", "templates/", "instance of itself",
            ("templates/a.json", """{ "name": "TA", "children": [ { "template": "templates/b.json" } ] }"""),
            ("templates/b.json", """{ "name": "TB", "children": [ { "template": "templates/a.json" } ] }""")),
        ["a template that names itself through another spelling"] = new(
            """{ "objects": [ { "template": "templates/self.json" } ] }""", "templates/", "instance of itself",
            ("templates/self.json", """{ "name": "T", "children": [ { "template": "templates/../templates/self.json" } ] }""")),
        ["a template root that is an instance of itself"] = new(
            """{ "objects": [ { "template": "templates/self.json" } ] }""", "templates/self.json", "instance of itself",
            ("templates/self.json", """{ "template": "templates/self.json", "name": "T" }""")),
        ["a template field that names its own template"] = new(
            """{ "objects": [ { "template": "templates/self.json" } ] }""", "templates/self.json", "instance of itself",
            ("templates/self.json", """{ "name": "T", "components": [ { "$type": "Panel", "Other": "templates/self.json" } ] }""")),
        ["a number as a name"] = new("""{ "objects": [ { "name": 5 } ] }""", Scene, "'name' must be a string"),
        ["a number as a template instance's name"] = new(
            """{ "objects": [ { "template": "templates/t.json", "name": 5 } ] }""", Scene, "'name' must be a string",
            ("templates/t.json", """{ "name": "T" }""")),
        ["a number as a type"] = new(Node(""" "components": [ { "$type": 5 } ] """), Scene, "\"$type\""),
        ["a number as a record's type"] = new(WithPanel(""" "Steps": [ { "$type": 5 } ] """), Scene, "\"$type\""),
        ["a number as a template"] = new("""{ "objects": [ { "template": 5 } ] }""", Scene, "'template' must be"),
        ["a number as an override's component"] = new(
            """{ "objects": [ { "template": "templates/t.json", "overrides": [ { "path": ".", "component": 5, "fields": {} } ] } ] }""",
            Scene, "\"component\"", ("templates/t.json", """{ "name": "T", "components": [ { "$type": "Panel" } ] }""")),
        ["a number as an override's path"] = new(
            """{ "objects": [ { "template": "templates/t.json", "overrides": [ { "path": 5, "active": false } ] } ] }""",
            Scene, "'path' must be", ("templates/t.json", """{ "name": "T" }""")),
        ["an object as an override's index"] = new(
            """{ "objects": [ { "template": "templates/t.json", "overrides": [ { "path": ".", "component": "Panel", "index": {}, "fields": {} } ] } ] }""",
            Scene, "'index'", ("templates/t.json", """{ "name": "T", "components": [ { "$type": "Panel" } ] }""")),
        ["a fraction as an override's index"] = new(
            """{ "objects": [ { "template": "templates/t.json", "overrides": [ { "path": ".", "component": "Panel", "index": 0.5, "fields": {} } ] } ] }""",
            Scene, "'index'", ("templates/t.json", """{ "name": "T", "components": [ { "$type": "Panel" } ] }""")),
        ["a number as a call's target"] = new(WithPanel(""" "OnPress": [ { "target": 5, "method": "Ping" } ] """), Scene, "'target'"),
        ["a number as a call's component"] = new(WithPanel(""" "OnPress": [ { "target": "A", "component": 5, "method": "Ping" } ] """), Scene, "'component'"),
        ["a number as a call's method"] = new(WithPanel(""" "OnPress": [ { "target": "A", "method": 5 } ] """), Scene, "'method'"),
        ["a number as a call"] = new(WithPanel(""" "OnPress": [ 5 ] """), Scene, "OnPress[0]"),
        ["an object as a reference's index"] = new(WithPanel(""" "Other": { "path": "A", "index": {} } """), Scene, "'index'"),
        ["a fraction as a reference's index"] = new(WithPanel(""" "Other": { "path": "A", "index": 0.5 } """), Scene, "'index'"),
        ["a negative reference index"] = new(WithPanel(""" "Other": { "path": "A", "index": -1 } """), Scene, "'index'"),
        ["a number as a reference's path"] = new(WithPanel(""" "Other": { "path": 5 } """), Scene, "'path'"),
        ["a lone surrogate in a name"] = new("""{ "objects": [ { "name": "\ud800" } ] }""", Scene, "not valid text"),
        ["a lone surrogate in a string field"] = new(WithPanel(""" "Title": "a\udc00b" """), Scene, "components[0].Title"),
        ["a lone surrogate in a type"] = new(Node(""" "components": [ { "$type": "\ud800" } ] """), Scene, "not valid text"),
        ["a lone surrogate in a key"] = new(WithPanel(""" "\ud800": 1 """), Scene, "not valid text"),
        ["a fraction as a layer"] = new(Node(""" "layer": 1.5 """), Scene, "'layer'"),
        ["a layer out of range"] = new(Node(""" "layer": 99 """), Scene, "'layer'"),
        ["a fraction as an integer field"] = new(WithPanel(""" "Count": 2.5 """), Scene, "Panel.Count"),
        ["a NUL in a template path"] = new("""{ "objects": [ { "template": "templates/a\u0000.json" } ] }""", Scene, "templates/a"),
        ["a NUL in an asset path"] = new(WithPanel(""" "Other": "templates/a\u0000.json" """), Scene, "templates/a"),
        ["a folder named as a template"] = new(
            """{ "objects": [ { "template": "templates" } ] }""", Scene, "'templates'", ("templates/t.json", """{ "name": "T" }""")),
        ["a folder with a .json name named as a template"] = new(
            """{ "objects": [ { "template": "templates/dir.json" } ] }""", Scene, "templates/dir.json", ("templates/dir.json/t.json", """{ "name": "T" }""")),
        ["a path that leaves the assets folder"] = new("""{ "objects": [ { "template": "../outside.json" } ] }""", Scene, "leaves the assets folder"),
        ["an overflowing float"] = new(WithPanel(""" "Speed": 1e39 """), Scene, "Panel.Speed"),
        ["an overflowing vector component"] = new(WithPanel(""" "Offset": [1, -1e39] """), Scene, "Panel.Offset"),
        ["an overflowing colour channel"] = new(WithPanel(""" "Tint": { "r": 1e39 } """), Scene, "Panel.Tint"),
        ["an undefined enum number"] = new(WithPanel(""" "Mood": 7 """), Scene, "Panel.Mood"),
        ["null for a text"] = new(WithPanel(""" "Title": null """), Scene, "Panel.Title"),
        ["null for a text in a record of a list"] = new(WithPanel(""" "Stats": [ { "Label": null } ] """), Scene, "Stat.Label"),
        ["a label with null text"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "Label", "text": null } ] """), Scene, "Label.text"),
        ["a particle rate that overflows"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "ParticleEmitter", "rate": 1e39 } ] """), Scene, "ParticleEmitter.rate"),
        ["a particle rate beyond reason"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "ParticleEmitter", "rate": 1e9 } ] """), Scene, "ParticleEmitter.rate"),
        ["a particle burst beyond reason"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "ParticleEmitter", "bursts": [ { "time": 0, "count": 2147483647 } ] } ] """), Scene, "ParticleBurst.count"),
        ["a particle pool beyond reason"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "ParticleEmitter", "maxParticles": 2147483647 } ] """), Scene, "ParticleEmitter.maxParticles"),
        ["a skeleton graphic that names no rig"] = new(Node(""" "components": [ { "$type": "RectTransform" }, { "$type": "SkeletonGraphic", "initialSkin": "Head/1" } ] """), Scene, "skeletonData"),
        ["a scene that is not an object"] = new("""[ 1 ]""", Scene, "a scene"),
        ["objects that are not an array"] = new("""{ "objects": 5 }""", Scene, "'objects'"),
    };

    /// <summary>
    /// Case is private and so cannot appear in this public signature. The rows carry the dictionary
    /// keys instead, and each test looks its case up again.
    /// </summary>
    public static TheoryData<string> Rows => [.. cases.Keys];

    /// <summary>
    /// Registers the case's scene as the only one, which gives it build index 0, then writes the
    /// extra files. No load happens here, so the templates are in place before a test starts one.
    /// The caller owns the world and must dispose it.
    /// </summary>
    private static TestWorld WorldOf(Case c)
    {
        var world = TestWorld.WithScenes((Scene, c.Scene));
        foreach (var (path, content) in c.Extra)
            world.Write(path, content);
        return world;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryFaultFailsTheLoadNamingTheFileAndLeavesNothing(string row)
    {
        var c = cases[row];
        using var world = WorldOf(c);

        // Assert.Throws accepts this exact type and no other, so a JsonException or an
        // InvalidOperationException escaping from the loader fails the row.
        var e = Assert.Throws<SceneDataException>(() => world.World.SceneSystem.LoadNow(0));

        // The file must come first in the message. For a template that contains itself that is
        // templates/self.json, not the scene that asked for it.
        Assert.StartsWith(c.File, e.Message);
        Assert.Contains(c.Fragment, e.Message);
        // No scene was loaded beforehand, so a root object found here would be a leftover of the
        // failed load, for example object A built before its Panel was read.
        Assert.Empty(world.World.RootObjects);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheSceneLoadStepReportsEveryFaultAsAFailedLoad(string row)
    {
        using var world = WorldOf(cases[row]);
        // The capture has to exist before the step, since the error is logged while the load runs.
        using var capture = new LogCapture();

        // The full name is needed: from inside Mixling.Engine.Tests, plain Scenes would bind to
        // the namespace Mixling.Engine.Scenes and not to the class in it.
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        // LoadAsync only hands back the operation. A single step must be enough to bring it to its
        // end, and the exception must not escape from that step.
        world.Step();

        // A failed load counts as done as well as failed, so code that waits for IsDone is
        // released and has to look at Failed to learn the outcome.
        Assert.True(load.IsDone && load.Failed);
        Assert.True(capture.Contains(LogLevel.Error, "failed to load"));
        Assert.Empty(world.World.RootObjects);
    }

    [Fact]
    public void AFailedLoadLeavesTheRunningSceneInPlace()
    {
        // The order of the list gives the build indices: good.json is 0 and bad.json is 1. The
        // second one fails on its fractional layer.
        using var world = TestWorld.WithScenes(
            ("scenes/good.json", """{ "objects": [ { "name": "Good" } ] }"""),
            ("scenes/bad.json", Node(""" "layer": 1.5 """)));
        world.Load(0);
        // Taken before the failing load, so the checks below concern this very object and not
        // another one named Good that a reload might have made.
        var good = world.World.Find("Good")!;

        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(1);
        world.Step();

        Assert.True(load.Failed);
        // The active index may move only when a load succeeds; after the failed load of scene 1 it
        // still has to be 0.
        Assert.Equal(0, Mixling.Engine.Scenes.Scenes.ActiveIndex);
        Assert.Equal([good], world.World.RootObjects);
        Assert.False(good.IsDestroyed);
    }

    /// <summary>
    /// Each row pairs the text of build.json with a fragment of the message. A missing or wrongly
    /// typed list is reported as "scenes", a bad entry by its position as scenes[0], and text that
    /// breaks off as invalid JSON.
    /// </summary>
    public static TheoryData<string, string> BuildLists => new()
    {
        { "{}", "\"scenes\"" },
        { """{ "scenes": [0] }""", "scenes[0]" },
        { "[]", "\"scenes\"" },
        { """{ "scenes": ["\ud800"] }""", "scenes[0]" },
        { """{ "scenes": "scenes/a.json" }""", "\"scenes\"" },
        { "{ \"scenes\": [", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BuildLists))]
    public void ABuildListOfTheWrongShapeFailsNamingBuildJson(string build, string fragment)
    {
        // The world is created outside the assertion, so a bad build list must not fail the
        // constructor. It has to surface when Scenes.Count is read.
        using var world = new TestWorld(("build.json", build));
        var e = Assert.Throws<SceneDataException>(() => Mixling.Engine.Scenes.Scenes.Count);
        Assert.Equal("build.json", e.File);
        Assert.Contains(fragment, e.Message);
    }

    /// <summary>
    /// The rows place half a surrogate pair in a bone's name, a slot's attachment and an
    /// animation's key. The first two are located by index; the third is itself a property name, so
    /// the message is only required to name the enclosing "animations".
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "\ud800" } ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "\udfff" } ] }""", "slots[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "\ud800": {} } }""", "animations")]
    public void ALoneSurrogateInARigFailsAsBadData(string json, string fragment)
    {
        // Skeletal binds to the nearer namespace, Mixling.Engine.Tests.Skeletal, where the fixture
        // lives, despite the using line for the engine's own.
        var e = Assert.Throws<InvalidDataException>(() => Skeletal.SkeletonFixture.Load(json));
        Assert.Contains("fixture.json", e.Message);
        Assert.Contains(fragment, e.Message);
    }
}
