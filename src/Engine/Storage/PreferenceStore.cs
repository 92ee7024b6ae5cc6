using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mixling.Engine.Storage;

/// <summary>
/// The key-value preferences store: string and integer values in one JSON file. Changes stay in memory until
/// <see cref="Flush"/>, which writes a new file, renames it over the old one and syncs the folder, so a crash or a
/// power cut mid-write leaves the old file whole.
/// <para>
/// One running store per file: the store holds a lock on "<c>FILE.lock</c>" beside it while it lives. A second
/// store of the same file (a second instance of the game) reads the values but never saves, and says so; it
/// cannot overwrite what the first one writes. A store that cannot write its folder does the same.
/// </para>
/// <para>
/// A file that cannot be read (not JSON, a value neither string nor integer, not a regular file, too large) is
/// kept aside as "<c>FILE.corrupt-TIME-ID</c>" and the store starts empty; when it cannot be moved aside either,
/// the store starts empty and does not save, so the file stays as it was.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Far above any real store; a larger file (a device node, a runaway write) is not read.</summary>
    private const int MaxFileBytes = 4 << 20;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string folder;
    private FileStream? lockFile;
    private string? noSaveReason;
    private bool noSaveLogged;

    public PreferenceStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        folder = System.IO.Path.GetDirectoryName(Path)!;
        TakeLock();
        Read();
    }

    public string Path { get; }

    /// <summary>Changes not yet flushed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>False when this store keeps its values in memory only: another instance holds the file, or its folder cannot be written.</summary>
    public bool CanSave => noSaveReason is null;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <exception cref="ArgumentNullException">The value is null: the file could not hold it, and it would be read back as no string.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to disk; a failure, or a store that cannot save, is logged and the values stay in memory.</summary>
    public void Flush()
    {
        if (noSaveReason is not null)
        {
            if (!noSaveLogged)
                Log.Warning($"Preferences are not saved to '{Path}': {noSaveReason}.");
            noSaveLogged = true;
            return;
        }
        // Named for the process, so no other writer can ever rename this one's half-written file into place.
        var temp = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var root = new JsonObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                root[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            Posix.SyncFolder(folder);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{Path}': {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Lets go of the file, so another store (the next run) may save it. Unflushed changes are not written.</summary>
    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        IsDirty = true;
    }

    private void TakeLock()
    {
        var lockPath = Path + ".lock";
        try
        {
            Directory.CreateDirectory(folder);
            // An exclusive share takes an advisory lock that the system drops when the process ends, however it ends.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockHeld(e))
        {
            noSaveReason = "another running instance of the game holds them, so this one runs without saving";
            Log.Warning($"Another running instance of the game holds the preferences '{Path}'; this one runs without saving its changes.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            noSaveReason = $"the folder cannot be written ({e.Message}), so changes are kept in memory only";
            Log.Error($"Preferences in '{folder}' cannot be saved ({e.Message}); changes are kept in memory only.");
        }
    }

    /// <summary>The lock is taken (EWOULDBLOCK), rather than the file being unwritable.</summary>
    private static bool IsLockHeld(IOException e) => e.HResult == 11;

    private void Read()
    {
        if (!File.Exists(Path) && !Directory.Exists(Path))
            return;
        try
        {
            var text = ReadCapped();
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var key = prop.Name;
                object value = prop.Value.ValueKind switch
                {
                    JsonValueKind.Number when prop.Value.TryGetInt32(out var n) => n,
                    JsonValueKind.String => prop.Value.GetString()!,
                    _ => throw new JsonException($"key '{key}' holds neither a string nor an integer"),
                };
                // Only a hand edit writes a key twice; the later one wins, as in most JSON readers.
                if (!values.TryAdd(key, value))
                {
                    Log.Warning($"Preferences file '{Path}' has the key '{key}' more than once; the last one is kept.");
                    values[key] = value;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>The file's text, read without blocking on a FIFO and refused when it is no regular file or too large.</summary>
    private string ReadCapped()
    {
        if (Directory.Exists(Path))
            throw new InvalidDataException("it is a folder");
        using var stream = Posix.OpenForReadingWithoutBlocking(Path) ?? File.OpenRead(Path);
        if (!stream.CanSeek)
            throw new InvalidDataException("it is not a regular file");
        // Read to the end rather than to the length, which some files (a device, a kernel file) report as 0.
        using var memory = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (stream.Read(chunk) is var n and > 0)
        {
            memory.Write(chunk, 0, n);
            if (memory.Length > MaxFileBytes)
                throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes");
        }
        return System.Text.Encoding.UTF8.GetString(memory.GetBuffer(), 0, (int)memory.Length);
    }

    private void SetAside(string problem)
    {
        // Time to the millisecond and a random part: two set-asides never share a name, so none overwrites another.
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{Guid.NewGuid().ToString("N")[..8]}";
        if (noSaveReason is not null && lockFile is null)
        {
            // Another instance owns the file (and may be writing it): leave it alone.
            Log.Error($"Preferences file '{Path}' could not be read ({problem}); starting empty.");
            return;
        }
        try
        {
            if (Directory.Exists(Path))
                Directory.Move(Path, aside);
            else
                File.Move(Path, aside, overwrite: false);
            Log.Error($"Preferences file '{Path}' could not be read ({problem}); kept as '{aside}', starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy of what the player had.
            noSaveReason ??= $"the unreadable file could not be kept aside ({e.Message}), and saving would replace it";
            Log.Error($"Preferences file '{Path}' could not be read ({problem}) nor kept aside ({e.Message}); starting empty, and this run does not save.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
