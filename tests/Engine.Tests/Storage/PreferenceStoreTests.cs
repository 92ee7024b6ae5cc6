using Mixling.Engine;
using Mixling.Engine.Storage;

namespace Mixling.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mixling-prefs", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ValuesRoundTripThroughAFlush()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("Data", "{\"a\":1}");
        store.SetInt("MusicEnabled", 0);
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        var again = new PreferenceStore(FilePath);
        Assert.Equal("{\"a\":1}", again.GetString("Data"));
        Assert.Equal(0, again.GetInt("MusicEnabled", 1));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(1, again.GetInt("Absent", 1));
        Assert.Equal("", again.GetString("MusicEnabled"));
    }

    [Fact]
    public void UnflushedChangesAreNotOnDisk()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldValues()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.Flush();
        // A crash during the next flush leaves a partial temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"a\": 2, \"b\"");

        var reopened = new PreferenceStore(FilePath);
        Assert.Equal(1, reopened.GetInt("a"));
        reopened.SetInt("a", 3);
        reopened.Flush();
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Theory]
    [InlineData("{\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": [1]}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"a\": 1, \"b\": [1]}")]
    [InlineData("{\"b\": \"x\", \"a\": 2.5}")]
    [InlineData("{\"b\": \"x\", \"c\": null, \"a\": 1}")]
    public void CorruptFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var capture = new LogCapture();

        var store = new PreferenceStore(FilePath);

        // Nothing read before the bad key survives: a half-read file would mix old and default values.
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.True(capture.Contains(LogLevel.Error, "could not be read"));
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("a", 5);
        store.Flush();
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void FlushFailureIsLoggedAndValuesStayInMemory()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferenceStore(Path.Combine(blocked, "preferences.json"));
        using var capture = new LogCapture();
        store.SetInt("a", 1);
        store.Flush();
        Assert.True(capture.Contains(LogLevel.Error, "could not be written"));
        Assert.Equal(1, store.GetInt("a"));
        Assert.True(store.IsDirty);
    }
    public static TheoryData<string, bool> Changes => new()
    {
        // what is done after a flush, whether the store then has changes to write
        { "set int", true },
        { "set string", true },
        { "delete a key it has", true },
        { "delete a key it lacks", false },
        { "delete all", true },
        { "read", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAChangeMakesTheStoreDirty(string change, bool dirty)
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Flush();

        switch (change)
        {
            case "set int": store.SetInt("a", 9); break;
            case "set string": store.SetString("c", "x"); break;
            case "delete a key it has": store.DeleteKey("b"); break;
            case "delete a key it lacks": store.DeleteKey("z"); break;
            case "delete all": store.DeleteAll(); break;
            default: _ = (store.GetInt("a"), store.GetString("b"), store.HasKey("z")); break;
        }

        Assert.Equal(dirty, store.IsDirty);
    }

    [Fact]
    public void DeletionsReachTheFileAtTheNextFlush()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.Flush();

        store.DeleteKey("b");
        store.Flush();
        var reopened = new PreferenceStore(FilePath);
        Assert.Equal((true, false, true), (reopened.HasKey("a"), reopened.HasKey("b"), reopened.HasKey("c")));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(7, reopened.GetInt("c", 7));
        reopened.Flush();
        var emptied = new PreferenceStore(FilePath);
        Assert.Equal((false, false), (emptied.HasKey("a"), emptied.HasKey("c")));
        Assert.Equal("{}", File.ReadAllText(FilePath).Trim());
    }
}
