/*
 * Checks that PreferenceStore keeps values across runs and never loses or mixes them when the file
 * is damaged, blocked or already in use, and that Application picks the right data folder. Stores
 * read their file when constructed, keep changes in memory, and write only on Flush. Most tests
 * therefore change and flush one store, dispose it, and open another on the same path to see what
 * reached the disk. Disposal matters, because an open store holds the right to save and a second
 * one on that file is read-only. Log output is captured where a failure must be reported and not
 * thrown.
 */
using System.Diagnostics;
using Mixling.Engine;
using Mixling.Engine.Storage;

namespace Mixling.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder.
    /// The folder does not exist yet: the store creates it when needed, and tests that plant a file
    /// first must create it themselves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mixling-prefs", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>A store opened, read and let go of, as the next run of the game would.</summary>
    private T Reopened<T>(Func<PreferenceStore, T> read)
    {
        // The store is disposed before returning, which frees the file for the next store. Callers
        // must likewise have disposed their own store if they want this to stand for a later run.
        using var store = new PreferenceStore(FilePath);
        return read(store);
    }

    [Fact]
    public void ValuesRoundTripThroughAFlush()
    {
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetString("Data", "{\"a\":1}");
            store.SetInt("MusicEnabled", 0);
            store.SetInt("Gone", 3);
            // Deleted before the flush, so the key must leave no trace in the file.
            store.DeleteKey("Gone");
            Assert.True(store.IsDirty);
            store.Flush();
            Assert.False(store.IsDirty);
        }

        using var again = new PreferenceStore(FilePath);
        Assert.Equal("{\"a\":1}", again.GetString("Data"));
        // The default of 1 differs from the stored 0, so a stored zero cannot be mistaken for a
        // missing key.
        Assert.Equal(0, again.GetInt("MusicEnabled", 1));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(1, again.GetInt("Absent", 1));
        // Asking for a string under a key that holds an integer gives the empty default; the
        // number is not converted to text.
        Assert.Equal("", again.GetString("MusicEnabled"));
        // The exact list shows that no temporary file outlives a flush. The lock file is expected
        // because a store is still open here.
        Assert.Equal(["preferences.json", "preferences.json.lock"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void UnflushedChangesAreNotOnDisk()
    {
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetInt("a", 1);
            store.Flush();
            // Left unflushed on purpose: disposing the store must not save, so the next run still
            // reads 1.
            store.SetInt("a", 2);
        }
        Assert.Equal(1, Reopened(s => s.GetInt("a")));
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldValues()
    {
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetInt("a", 1);
            store.Flush();
        }
        // A crash during the next flush leaves a partial temporary file beside the real one.
        File.WriteAllText($"{FilePath}.{Environment.ProcessId}.tmp", "{\"a\": 2, \"b\"");

        // The leftover must neither be read as the real file nor stand in the way of the next
        // flush.
        using (var reopened = new PreferenceStore(FilePath))
        {
            Assert.Equal(1, reopened.GetInt("a"));
            reopened.SetInt("a", 3);
            reopened.Flush();
        }
        Assert.Equal(3, Reopened(s => s.GetInt("a")));
    }

    /// <summary>
    /// The rows cover broken syntax, a root that is not an object, and values that are neither a
    /// string nor a 32-bit integer: arrays, null, fractions, and 1e10, which exceeds 2147483647.
    /// The last two hold half of a surrogate pair, once in a value and once in a key, which is not
    /// valid text. Where a good key comes first, as "b" does before 2.5, it must be dropped along
    /// with the bad one.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": [1]}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"a\": 1, \"b\": [1]}")]
    [InlineData("{\"b\": \"x\", \"a\": 2.5}")]
    [InlineData("{\"b\": \"x\", \"c\": null, \"a\": 1}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": 1e10}")]
    [InlineData("{\"a\": \"\\ud800\"}")]
    [InlineData("{\"\\udfff\": 1}")]
    public void CorruptFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        // Capturing has to start before the store is constructed, since loading and its error
        // message happen there.
        using var capture = new LogCapture();

        using (var store = new PreferenceStore(FilePath))
        {
            // Nothing read before the bad key survives: a half-read file would mix old and default values.
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.True(capture.Contains(LogLevel.Error, "could not be read"));
            var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
            // The damaged text is preserved unchanged, so a player's data can still be recovered
            // by hand.
            Assert.Equal(content, File.ReadAllText(aside));
            // The store stays usable after setting the bad file aside, and saves a new file at the
            // original path.
            store.SetInt("a", 5);
            store.Flush();
        }
        Assert.Equal(5, Reopened(s => s.GetInt("a")));
    }

    [Fact]
    public void ADuplicateKeyKeepsTheLastValueAndTheRest()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, """{"coins": 1, "name": "Mo", "coins": 2}""");
        using var capture = new LogCapture();

        using var store = new PreferenceStore(FilePath);

        // The second "coins" wins, giving 2, and the name between the two survives: a repeated key
        // earns a warning but does not make the file corrupt.
        Assert.Equal((2, "Mo"), (store.GetInt("coins"), store.GetString("name")));
        Assert.True(capture.Contains(LogLevel.Warning, "'coins' more than once"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void TwoCorruptFilesInOneSecondAreBothKept()
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, $"broken {i}");
            // The using declaration disposes the store at the end of each pass, so the next one
            // can take the file. All passes normally fall within one second, so the names of the
            // kept files need more than a timestamp in seconds to differ.
            using var store = new PreferenceStore(FilePath);
        }
        // Directory.GetFiles promises no order, so the contents are sorted before comparing.
        var kept = Directory.GetFiles(folder, "preferences.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }

    [Fact]
    public void NullIsRefusedAndTheStoreKeepsItsValues()
    {
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetString("Data", "kept");
            // Tried on an existing and on a new key: the first must keep its old value and the
            // second must not come into being, even after the flush.
            Assert.Throws<ArgumentNullException>(() => store.SetString("Data", null!));
            Assert.Throws<ArgumentNullException>(() => store.SetString("Other", null!));
            store.Flush();
        }
        Assert.Equal(("kept", false), Reopened(s => (s.GetString("Data"), s.HasKey("Other"))));
    }

    [Fact]
    public async Task AFifoAtThePathDoesNotBlockTheLoadAndIsKeptAside()
    {
        Directory.CreateDirectory(folder);
        // Relies on the mkfifo command, so this test needs a Unix-like system. Waiting for it to
        // exit ensures the FIFO exists before the store looks at the path.
        using (var mkfifo = Process.Start("mkfifo", FilePath))
            mkfifo.WaitForExit();
        using var capture = new LogCapture();

        // Opening a FIFO waits for a writer that never comes; a hang fails here instead of freezing the run.
        var load = Task.Run(() =>
        {
            using var store = new PreferenceStore(FilePath);
            return store.HasKey("a");
        });

        // WhenAny returns whichever task ends first, so the comparison fails if the ten-second
        // delay wins.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "the load blocked on the FIFO");
        // Awaiting the finished task also rethrows any exception the load raised, which WhenAny
        // alone would hide.
        Assert.False(await load);
        Assert.True(capture.Contains(LogLevel.Error, "not a regular file"));
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void AFolderAtThePathIsKeptAside()
    {
        // Creates a directory at the very path where the file belongs; the store must move it away
        // before it can save there.
        Directory.CreateDirectory(FilePath);
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetInt("a", 1);
            store.Flush();
        }
        Assert.Equal(1, Reopened(s => s.GetInt("a")));
        Assert.Single(Directory.GetDirectories(folder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void AnUnreadableFileInAFolderItCannotWriteLeavesAnEmptyStoreThatDoesNotSave()
    {
        // The kernel's own files: readable, not JSON, and in a folder nobody (not even root) can add to or rename in.
        const string kernelFile = "/proc/version";
        using var capture = new LogCapture();

        using var store = new PreferenceStore(kernelFile);
        store.SetInt("a", 1);
        store.Flush();
        // The second flush fails as the first did, but only one "not saved" warning may be logged,
        // so a game that flushes often does not fill its log.
        store.Flush();

        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.CanSave);
        // The value was never written, so the store must go on reporting unsaved changes.
        Assert.True(store.IsDirty);
        Assert.True(capture.Contains(LogLevel.Error, "cannot be saved"));
        Assert.Single(capture.Texts(LogLevel.Warning), t => t.Contains("not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondStoreOfTheSameFileReadsButNeverSaves()
    {
        using (var first = new PreferenceStore(FilePath))
        {
            first.SetInt("coins", 1);
            first.Flush();
            using var capture = new LogCapture();

            // The first store is still open and owns the file, so this one can load the flushed
            // value but gets no right to save.
            using (var second = new PreferenceStore(FilePath))
            {
                Assert.Equal(1, second.GetInt("coins"));
                Assert.False(second.CanSave);
                Assert.True(capture.Contains(LogLevel.Warning, "Another running instance"));
                second.SetInt("coins", 99);
                second.Flush();
            }
            // The second store is disposed by now; that must not release the first one's claim or
            // its ability to save.
            first.SetInt("coins", 2);
            first.Flush();
            Assert.True(first.CanSave);
        }
        // 2 shows that the first store's last flush arrived and that the 99 never did.
        Assert.Equal(2, Reopened(s => s.GetInt("coins")));
    }

    [Fact]
    public void FlushFailureIsLoggedAndValuesStayInMemory()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The parent of this path is a regular file, so the folder for the preferences cannot be
        // created and the flush has to fail.
        using var store = new PreferenceStore(Path.Combine(blocked, "preferences.json"));
        using var capture = new LogCapture();
        store.SetInt("a", 1);
        store.Flush();
        Assert.True(capture.Contains(LogLevel.Warning, "not saved"));
        Assert.Equal(1, store.GetInt("a"));
        // Remaining dirty lets a later flush try the same values again.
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
        using var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        // Flushing first gives a clean starting point, so the flag at the end reflects only the
        // change under test.
        store.Flush();

        switch (change)
        {
            case "set int": store.SetInt("a", 9); break;
            case "set string": store.SetString("c", "x"); break;
            case "delete a key it has": store.DeleteKey("b"); break;
            // Nothing is removed, so there is nothing to write and the store stays clean.
            case "delete a key it lacks": store.DeleteKey("z"); break;
            case "delete all": store.DeleteAll(); break;
            // Reads, including one of a missing key, must not mark the store. A row whose text
            // matches no case above also lands here, so a new kind of change needs its own case.
            default: _ = (store.GetInt("a"), store.GetString("b"), store.HasKey("z")); break;
        }

        Assert.Equal(dirty, store.IsDirty);
    }

    [Fact]
    public void DeletionsReachTheFileAtTheNextFlush()
    {
        using (var store = new PreferenceStore(FilePath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.SetInt("c", 3);
            store.Flush();

            store.DeleteKey("b");
            // This store has already saved "b", so the deletion must rewrite the file without the
            // key and not merely forget it in memory.
            store.Flush();
        }
        using (var reopened = new PreferenceStore(FilePath))
        {
            Assert.Equal((true, false, true), (reopened.HasKey("a"), reopened.HasKey("b"), reopened.HasKey("c")));

            reopened.DeleteAll();
            Assert.False(reopened.HasKey("a"));
            // The default of 7 comes back in place of the saved 3, so the deletion shows before
            // any flush.
            Assert.Equal(7, reopened.GetInt("c", 7));
            reopened.Flush();
        }
        Assert.Equal((false, false), Reopened(s => (s.HasKey("a"), s.HasKey("c"))));
        // Deleting everything leaves a valid empty object on disk, not a missing or empty file.
        Assert.Equal("{}", File.ReadAllText(FilePath).Trim());
    }

    /// <summary>
    /// Each row holds a label, the MIXLING_DATA_DIR override, XDG_DATA_HOME, HOME, the home folder
    /// from the passwd entry, and the expected folder. The override is used exactly as given, while
    /// the other sources have "mixling" appended.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string> DataHomes => new()
    {
        { "the override wins", "/games/mine", "/xdg", "/home/me", "/passwd", "/games/mine" },
        { "an absolute XDG data home", null, "/xdg", "/home/me", "/passwd", "/xdg/mixling" },
        { "a relative XDG data home is ignored", null, "xdg", "/home/me", "/passwd", "/home/me/.local/share/mixling" },
        { "no XDG data home", null, "", "/home/me", "/passwd", "/home/me/.local/share/mixling" },
        { "no HOME takes the passwd home", null, null, null, "/passwd", "/passwd/.local/share/mixling" },
        { "a relative HOME takes the passwd home", null, null, "home", "/passwd", "/passwd/.local/share/mixling" },
    };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void TheDataFolderFollowsTheXdgRules(string name, string? custom, string? xdg, string? home, string? passwd, string expected)
    {
        var variables = new Dictionary<string, string?> { ["MIXLING_DATA_DIR"] = custom, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The dictionary indexer throws for a name it lacks, so consulting any further environment
        // variable fails the test. The label is passed as the message to show which row broke.
        Assert.True(expected == Application.DataPathFrom(v => variables[v], () => passwd), name);
    }

    [Fact]
    public void WithNoHomeAtAllTheDataFolderIsNotTheWorkingFolder()
    {
        // With neither variables nor a passwd home, the result must still be an absolute path,
        // under the temporary folder, and not one relative to wherever the game was started.
        var path = Application.DataPathFrom(_ => null, () => null);
        Assert.True(Path.IsPathFullyQualified(path));
        Assert.StartsWith(Path.GetTempPath(), path);
    }
}
