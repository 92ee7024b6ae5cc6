using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mixling.Engine.Storage;

/// <summary>
/// The key-value preferences store: string and integer values in one JSON file. Changes stay in memory until
/// <see cref="Flush"/>, which writes a new file and renames it over the old one, so a crash mid-write leaves the
/// old file whole. An unreadable file is kept aside under another name and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public PreferenceStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Read();
    }

    public string Path { get; }

    /// <summary>Changes not yet flushed.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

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

    /// <summary>Writes the store to disk; a failure is logged and the values stay in memory.</summary>
    public void Flush()
    {
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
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
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{Path}': {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        IsDirty = true;
    }

    private void Read()
    {
        if (!File.Exists(Path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (key, node) in root)
            {
                values[key] = node is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<int>()
                    : node is JsonValue s && s.GetValueKind() == JsonValueKind.String ? s.GetValue<string>()
                    : throw new JsonException($"key '{key}' holds neither a string nor an integer");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(Path, aside, overwrite: true);
                Log.Error($"Preferences file '{Path}' could not be read ({e.Message}); kept as '{aside}', starting empty.");
            }
            catch (IOException moveError)
            {
                Log.Error($"Preferences file '{Path}' could not be read ({e.Message}) nor kept aside ({moveError.Message}); starting empty.");
            }
        }
    }
}
