using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.CompilerServices;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Xunit;

namespace Mixling.Tests;

/// <summary>
/// A headless world over a temporary assets folder that a test fills with the files it needs. Frames are
/// 1/60 s unless a test says otherwise. Disposing it disposes the world, which destroys every object and puts every
/// static state back (a manager's instance, the scheduler's host, a seeded generator), so nothing reaches the next test.
/// Its scenes may name the types of the test's own assembly and of the project assemblies that it references.
/// </summary>
public class TestWorld : IDisposable
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public TestWorld(params (string Path, string Content)[] files)
        : this(Assembly.GetCallingAssembly(), files)
    {
    }

    private TestWorld(Assembly test, (string Path, string Content)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "mixling-tests", Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Write("build.json", "{\"scenes\": []}");
        foreach (var (path, content) in files)
            Write(path, content);
        Host = new HeadlessHost(new WorldOptions(Assets, Path.Combine(Root, "data", "preferences.json")) { SceneAssemblies = SceneAssembliesOf(test) });
    }

    /// <summary>A world whose build lists <paramref name="scenes"/> in order, by build index.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static TestWorld WithScenes(params (string Path, string Content)[] scenes)
    {
        var build = "{\"scenes\": [" + string.Join(",", scenes.Select(s => $"\"{s.Path}\"")) + "]}";
        return new TestWorld(Assembly.GetCallingAssembly(), [("build.json", build), .. scenes]);
    }

    /// <summary>The test assembly and the assemblies it references that build on the engine (the game's, the app's).</summary>
    public static IReadOnlyList<Assembly> SceneAssembliesOf(Assembly test)
    {
        var engine = typeof(World).Assembly.GetName().Name;
        var folder = Path.GetDirectoryName(test.Location)!;
        var result = new List<Assembly> { test };
        foreach (var name in test.GetReferencedAssemblies())
        {
            // The project's own assemblies sit beside the test's; the framework's do not.
            if (name.Name == engine || !File.Exists(Path.Combine(folder, name.Name + ".dll")))
                continue;
            var referenced = Assembly.Load(name);
            if (referenced.GetReferencedAssemblies().Any(r => r.Name == engine))
                result.Add(referenced);
        }
        return result;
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

    /// <summary>Writes the start of a PNG file: enough for the engine, which reads the size only.</summary>
    public void WritePng(string path, int width, int height)
    {
        var bytes = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var full = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>Loads a scene of the build and runs the frame in which it is activated.</summary>
    public void Load(int buildIndex)
    {
        var load = Scenes.LoadAsync(buildIndex);
        Step();
        Assert.True(load.IsDone && !load.Failed, $"scene {buildIndex} loads in the frame after it is asked for");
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
        GC.SuppressFinalize(this);
    }
}
