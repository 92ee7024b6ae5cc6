/*
 * Checks how SerializedDictionary converts between its run-time entries and the key and value
 * lists stored in scene data. Load builds a one-object scene whose Table component holds the
 * dictionary, and Describe turns the entries into comparable text. Rebuilding reads the lists into
 * the dictionary, and serializing writes them back, which is also how a copied component gets its
 * entries.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class SerializedDictionaryTests
{
    /// <summary>
    /// A closed, named type for the field to use; its name also appears in the error logged for a
    /// missing key.
    /// </summary>
    public sealed class NameDict : SerializedDictionary<string, int>
    {
    }

    public sealed class Table : Behaviour
    {
        [Serialized]
        private NameDict names = new();

        public NameDict Names => names;
    }

    /// <summary>
    /// Both arguments are raw JSON arrays placed unquoted in the scene text. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    private static (TestWorld World, Table Table) Load(string keys, string values)
    {
        var scene = $$"""{ "objects": [ { "name": "T", "components": [ { "$type": "Table", "names": { "keys": {{keys}}, "values": {{values}} } } ] } ] }""";
        var world = TestWorld.WithScenes(("scenes/A.json", scene));
        world.Load(0);
        return (world, world.World.Find("T")!.GetComponent<Table>()!);
    }

    /// <summary>
    /// Sorts by key because a dictionary promises no enumeration order.
    /// </summary>
    private static string Describe(IEnumerable<KeyValuePair<string, int>> pairs) =>
        string.Join(",", pairs.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// A repeated key keeps its last value, so A ends as 3, and pairing stops at the end of the
    /// shorter list, so surplus keys or values are dropped.
    /// </summary>
    [Theory]
    [InlineData("""["A", "B", "A"]""", "[1, 2, 3]", "A=3,B=2")]
    [InlineData("""["A", "B"]""", "[1]", "A=1")]
    [InlineData("""["A"]""", "[1, 2, 3]", "A=1")]
    [InlineData("[]", "[]", "")]
    public void SceneListsRebuildTheDictionary(string keys, string values, string expected)
    {
        var (world, table) = Load(keys, values);
        using var _ = world;
        Assert.Equal(expected, Describe(table.Names));
    }

    [Fact]
    public void RebuildReplacesRunTimeEntriesAndWriteBackMatchesTheDictionary()
    {
        var (world, table) = Load("""["A", "B", "A"]""", "[1, 2, 3]");
        using var _ = world;
        table.Names["C"] = 9;
        // The lists still hold the loaded data, so rebuilding from them discards C.
        table.Names.OnAfterDeserialize();
        Assert.Equal("A=3,B=2", Describe(table.Names));

        table.Names["C"] = 9;
        // Writes C into the lists. Clearing the dictionary afterwards proves that the next rebuild
        // reads the lists and not leftover entries.
        table.Names.OnBeforeSerialize();
        table.Names.Clear();
        table.Names.OnAfterDeserialize();
        Assert.Equal("A=3,B=2,C=9", Describe(table.Names));
    }

    [Fact]
    public void CopyCarriesRunTimeEntries()
    {
        var (world, table) = Load("""["A"]""", "[1]");
        using var _ = world;
        // Exists only in the dictionary, so the copy can have it only if the lists are rewritten
        // before copying.
        table.Names["B"] = 2;
        var copy = EngineObject.Instantiate(table);
        Assert.NotSame(table.Names, copy.Names);
        Assert.Equal("A=1,B=2", Describe(copy.Names));
    }

    [Theory]
    [InlineData("""["A", "B"]""", "[1, 2]")]
    [InlineData("""["A", "B"]""", "[1]")]
    public void CopyWritesTheListsAfreshFromTheDictionary(string keys, string values)
    {
        // Lists left over from the load (a removed key, a surplus key) must not come back in the copy.
        var (world, table) = Load(keys, values);
        using var _ = world;
        table.Names.Remove("B");
        table.Names["A"] = 5;
        var copy = EngineObject.Instantiate(table);
        Assert.Equal("A=5", Describe(copy.Names));
    }

    [Fact]
    public void MissingKeyInSceneDataIsLoggedAndSkipped()
    {
        // Must start before the load, because the error is logged while the scene data is read.
        using var capture = new LogCapture();
        // The null at index 1 takes its value 2 with it; C still pairs with 3 because positions do
        // not shift.
        var (world, table) = Load("""["A", null, "C"]""", "[1, 2, 3]");
        using var _ = world;
        Assert.Equal("A=1,C=3", Describe(table.Names));
        Assert.Contains(capture.Texts(LogLevel.Error), t => t.Contains("NameDict: key 1", StringComparison.Ordinal));
    }
}
