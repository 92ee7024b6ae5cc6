using Mixling.Engine;

namespace Mixling.Engine.Tests;

/// <summary>
/// A headless world over a temporary assets folder that a test fills with the files it needs.
/// Frames are 1/60 s unless a test says otherwise.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(params (string Path, string Content)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "mixling-tests", Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Write("build.json", "{\"scenes\": []}");
        foreach (var (path, content) in files)
            Write(path, content);
        Host = new HeadlessHost(new WorldOptions(Assets, Path.Combine(Root, "data", "preferences.json")));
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
