using System.Runtime.ExceptionServices;
using System.Text.Json;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Scenes;

/// <summary>The world's scene list and pending loads. A load is read one frame after it is asked for.</summary>
internal sealed class SceneSystem(World world) : IDisposable
{
    private readonly Queue<SceneLoad> pending = new();
    private string[]? scenes;

    public int ActiveIndex { get; private set; } = -1;

    public event Action<int>? Loaded;

    public int Count => Paths.Length;

    private string[] Paths => scenes ??= ReadBuild();

    /// <exception cref="SceneDataException">build.json is missing, not JSON, or not {"scenes": [paths]}.</exception>
    private string[] ReadBuild()
    {
        using (var doc = Parse("build.json"))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new SceneDataException("build.json", "", "expected {\"scenes\": [paths]}");
            var paths = new List<string>();
            foreach (var e in list.EnumerateArray())
                paths.Add(JsonKinds.AsString(e) ?? throw new SceneDataException("build.json", $"scenes[{paths.Count}]", "a scene is named by its asset path"));
            return [.. paths];
        }
    }

    public string PathOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Paths.Length
            ? Paths[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}; build.json lists {Paths.Length}.");

    public SceneLoad LoadAsync(int buildIndex)
    {
        var path = PathOf(buildIndex);
        var load = new SceneLoad(buildIndex);
        // The file is read and parsed off the main thread; the objects are built on it when the load's turn comes.
        load.Reading = Task.Run(() => Parse(path));
        pending.Enqueue(load);
        return load;
    }

    /// <summary>
    /// Builds the next pending scene's objects now, inert, on the calling thread; its turn in a frame then only
    /// wakes them, in the same phase as a scene built then. A scene that fails is reported at its turn, as one
    /// built then would be. Only before the first frame, while nothing else touches the world.
    /// </summary>
    /// <exception cref="InvalidOperationException">A frame has run.</exception>
    public void BuildAhead()
    {
        if (Time.FrameCount > 0)
            throw new InvalidOperationException("A scene is built ahead only before the first frame; frames run on the main thread now.");
        if (!pending.TryPeek(out var load) || load.Built is not null || load.BuildFailure is not null)
            return;
        var path = PathOf(load.BuildIndex);
        try
        {
            Read(load, path);
            load.Built = Build(load, path);
        }
        catch (Exception e)
        {
            load.BuildFailure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Reads the next pending scene, then activates it once allowed (possibly in the same frame).</summary>
    public void Step()
    {
        if (!pending.TryPeek(out var load) || Time.FrameCount <= 0)
            return;
        var path = PathOf(load.BuildIndex);
        try
        {
            load.BuildFailure?.Throw();
            if (load.Built is null)
                Read(load, path);
            if (!load.AllowActivation)
                return;
            pending.Dequeue();
            Activate(load, path);
        }
        catch (Exception e)
        {
            if (pending.TryPeek(out var head) && head == load)
                pending.Dequeue();
            load.BuildFailure = null;
            load.Failed = true;
            load.IsDone = true;
            load.Error = e;
            Log.Error($"Scene {load.BuildIndex} ('{path}') failed to load: {e.Message}");
            // Bad data is a SceneDataException; anything else is a loader fault worth its trace.
            if (e is not SceneDataException)
                Log.Exception(e);
        }
    }

    /// <summary>Takes the file the worker read (or reads it now) unless it is taken already.</summary>
    private void Read(SceneLoad load, string path)
    {
        if (load.Document is not null)
            return;
        var reading = load.Reading;
        load.Reading = null;
        load.Document = reading is null ? Parse(path) : reading.GetAwaiter().GetResult();
        load.Progress = 0.9f;
    }

    /// <summary>Replaces the current scene at once; tests and the loader's own check use it directly.</summary>
    public void LoadNow(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        var path = PathOf(buildIndex);
        load.Document = Parse(path);
        Activate(load, path);
    }

    /// <summary>The scene file's JSON; a file that cannot be read fails as bad data naming it.</summary>
    private JsonDocument Parse(string path)
    {
        try
        {
            return world.Assets.ParseJson(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new SceneDataException(path, "", $"cannot be read: {e.Message}", e);
        }
    }

    private void Activate(SceneLoad load, string path)
    {
        var roots = load.Built ?? Build(load, path);
        load.Built = null;
        UnloadCurrent(roots);
        ActiveIndex = load.BuildIndex;
        foreach (var root in roots)
            root.SetScene(ActiveIndex);
        foreach (var root in roots)
            World.Validate(root);
        foreach (var root in roots)
            world.Wake(root);
        load.Progress = 1f;
        load.IsDone = true;
        try
        {
            Loaded?.Invoke(load.BuildIndex);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The scene's objects, built inert from its document (which this disposes).</summary>
    private List<SceneObject> Build(SceneLoad load, string path)
    {
        using var doc = load.Document!;
        load.Document = null;
        var reader = new SceneReader(world.Assets, path);
        // The new scene is built, inert, before the old one goes, so a scene that fails leaves the old one running.
        try
        {
            var roots = reader.BuildScene(doc.RootElement);
            reader.Finish();
            return roots;
        }
        catch
        {
            // Nothing of a half-built scene may stay behind, inert, among the roots.
            reader.DestroyBuilt();
            throw;
        }
    }

    private void UnloadCurrent(List<SceneObject> keep)
    {
        foreach (var root in world.RootObjects.ToArray())
        {
            if (!root.IsPersistent && !keep.Contains(root))
                world.DestroyNow(root);
        }
    }

    public void Dispose()
    {
        while (pending.TryDequeue(out var load))
        {
            load.Document?.Dispose();
            load.Built = null;
            load.Reading?.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }
}
