using System.Text.Json;

namespace Mixling.Engine.Serialization;

/// <summary>
/// Loads files under one assets folder, each path once. Paths are relative, use '/', and may not leave the folder.
/// </summary>
public sealed class AssetStore(string root)
{
    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly Dictionary<string, Asset> loaded = [];

    private TypeRegistry? types;
    private Dictionary<string, List<string>>? resources;

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The world whose templates this store builds; null for a store made apart from a world.</summary>
    internal World? World { get; init; }

    /// <summary>The types its scene data may name: the world's registered ones, else the engine's alone.</summary>
    internal TypeRegistry Types
    {
        get => types ??= new TypeRegistry([]);
        init => types = value;
    }

    /// <summary>
    /// Raised on the loading thread once an asset is loaded, before it is returned; a host starts work on it here
    /// (decoding a texture's pixels) that its first use would otherwise wait for.
    /// </summary>
    public event Action<Asset>? Loaded;

    /// <summary>The asset at <paramref name="path"/> as T, loaded on first request.</summary>
    public T Load<T>(string path)
        where T : Asset => (T)Load(typeof(T), path);

    public Asset Load(Type type, string path)
    {
        if (loaded.TryGetValue(path, out var cached))
        {
            if (!type.IsInstanceOfType(cached))
                throw new InvalidDataException($"Asset '{path}' is a {cached.GetType().Name}, not a {type.Name}.");
            return cached;
        }
        if (type.IsAbstract)
            throw new InvalidDataException($"Asset '{path}' is requested as the abstract type {type.Name}.");
        var asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Path = path;
        asset.LoadFrom(this, path);
        loaded[path] = asset;
        Loaded?.Invoke(asset);
        return asset;
    }

    /// <summary>Loads T, or logs the error and returns null (a missing or unreadable file).</summary>
    public T? TryLoad<T>(string path)
        where T : Asset
    {
        try
        {
            return Load<T>(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or SceneDataException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{path}' could not be loaded: {e.Message}");
            return null;
        }
    }

    public bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>The file's full path; refuses paths that would leave the assets folder.</summary>
    public string FullPath(string path)
    {
        var hash = path.IndexOf('#');
        var file = hash < 0 ? path : path[..hash];
        // The path APIs throw ArgumentException on a NUL, which no loader treats as bad data.
        if (file.Contains('\0'))
            throw new InvalidDataException($"Asset path '{path.Replace("\0", "\\0")}' holds a NUL character.");
        var full = Path.GetFullPath(Path.Combine(Root, file));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidDataException($"Asset path '{path}' leaves the assets folder.");
        return full;
    }

    public string ReadText(string path) => File.ReadAllText(FullPath(path));

    public byte[] ReadBytes(string path) => File.ReadAllBytes(FullPath(path));

    /// <summary>The JSON file at <paramref name="path"/>; text that is not JSON, or holds a string that is not valid text, fails naming the file.</summary>
    public JsonDocument ParseJson(string path)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(ReadText(path), jsonOptions);
        }
        catch (JsonException e)
        {
            throw new SceneDataException(path, "", $"not valid JSON: {e.Message}", e);
        }
        if (JsonKinds.FindInvalidText(doc.RootElement) is { } place)
        {
            doc.Dispose();
            throw new SceneDataException(path, place, "not valid text (a lone surrogate escape)");
        }
        return doc;
    }

    /// <summary>
    /// The first path, in ordinal order, of a file under resources/ named <paramref name="name"/> without its
    /// extension (and with <paramref name="extension"/> when given). The folder is listed once, on first request.
    /// </summary>
    internal string? FindResource(string name, string? extension = null)
    {
        if (resources is null)
        {
            resources = [];
            foreach (var path in List("resources"))
            {
                var key = Path.GetFileNameWithoutExtension(path);
                if (!resources.TryGetValue(key, out var paths))
                    resources[key] = paths = [];
                paths.Add(path);
            }
        }
        if (!resources.TryGetValue(name, out var found))
            return null;
        foreach (var path in found)
        {
            if (extension is null || path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                return path;
        }
        return null;
    }

    /// <summary>The files of a folder under the assets root, as asset paths.</summary>
    public IEnumerable<string> List(string folder, string pattern = "*")
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
            return [];
        return Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
    }
}
