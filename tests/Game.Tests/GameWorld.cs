namespace Mixling.Game.Tests;

/// <summary>
/// A headless world over a temporary assets folder that a test fills with the files it needs; frames are 1/60 s
/// unless a test says otherwise. Disposing it destroys every object first, so static references the game keeps
/// (a manager's Ins, the scheduler's host) do not outlive the test as live objects.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(params (string Path, string Content)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "mixling-game-tests", Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Write("build.json", "{\"scenes\": []}");
        foreach (var (path, content) in files)
            Write(path, content);
        Host = new HeadlessHost(new WorldOptions(Assets, Path.Combine(Root, "data", "preferences.json")));
    }

    /// <summary>A world whose build lists <paramref name="scenes"/> in order, by build index.</summary>
    public static GameWorld WithScenes(params (string Path, string Content)[] scenes)
    {
        var build = "{\"scenes\": [" + string.Join(",", scenes.Select(s => $"\"{s.Path}\"")) + "]}";
        return new GameWorld([("build.json", build), .. scenes]);
    }

    /// <summary>Loads a scene of the build and runs the frame in which it is activated.</summary>
    public void Load(int buildIndex)
    {
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(buildIndex);
        Step();
        Assert.True(load.IsDone && !load.Failed, $"scene {buildIndex} loads in the frame after it is asked for");
    }

    public string Root { get; }

    public string Assets { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public void Write(string path, string content)
    {
        var full = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        foreach (var root in World.RootObjects.ToArray())
            EngineObject.Destroy(root);
        Host.Step();
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
