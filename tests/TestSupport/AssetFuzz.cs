using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Engine.UI;

namespace Mixling.Tests;

/// <summary>
/// Spoils one JSON file of a copy of the shipped assets at a time (a value of another kind, an extreme number, a
/// lone surrogate, a key gone or renamed, the text cut short) and loads what reads it headless: a build scene
/// (then a few frames), a template (a copy of it, then frames), a rig, a sprite of an atlas, the build list.
/// Each case must either work or fail with its reader's promised exception: <see cref="SceneDataException"/>
/// for scenes, templates and the build list, <see cref="InvalidDataException"/> for rigs and sprites (or a
/// <see cref="SceneDataException"/> for text that is not JSON at all). Anything else, and every exception a
/// hook logs with its trace, is a finding. A fixed seed makes a run repeatable.
/// </summary>
public sealed class AssetFuzz : IDisposable
{
    private const int FramesPerCase = 3;
    private const string LoneSurrogate = "__lone_surrogate__";

    private static readonly Func<JsonNode?>[] nasty =
    [
        () => 5, () => -1, () => 0, () => 1.5, () => 0.5, () => 1e39, () => -1e39, () => int.MaxValue, () => 1e9, () => 99,
        () => "", () => "x", () => LoneSurrogate, () => null, () => true, () => new JsonObject(), () => new JsonArray(),
        () => new JsonArray(1, 2), () => new JsonObject { ["$type"] = 5 }, () => "templates/Missing.json", () => "../outside.json",
        () => "a\u0000b", () => "templates", () => "#GG0000", () => new JsonObject { ["path"] = ".", ["index"] = new JsonObject() },
    ];

    private readonly string source;
    private readonly string work = Path.Combine(Path.GetTempPath(), "mixling-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly IReadOnlyList<Assembly> sceneAssemblies;
    private readonly Random random;
    private readonly List<string> files;
    private readonly List<string> buildScenes;

    /// <param name="sourceAssets">The shipped assets folder, copied once; the copy is spoiled and put back case by case.</param>
    /// <param name="skip">Files left alone (a generated scene too large to load thousands of times).</param>
    public AssetFuzz(string sourceAssets, IReadOnlyList<Assembly> sceneAssemblies, int seed, params string[] skip)
    {
        source = sourceAssets;
        this.sceneAssemblies = sceneAssemblies;
        random = new Random(seed);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(work, "assets", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        files = [.. Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(source, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !skip.Contains(f))
            .Order(StringComparer.Ordinal)];
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(source, "build.json")));
        buildScenes = [.. doc.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!)];
    }

    private string Assets => Path.Combine(work, "assets");

    /// <summary>Runs <paramref name="cases"/> cases and tells what they found.</summary>
    public FuzzReport Run(int cases)
    {
        var report = new FuzzReport();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < cases; i++)
        {
            var file = files[random.Next(files.Count)];
            var original = File.ReadAllText(Path.Combine(source, file));
            var (mutated, mutation) = Mutate(original);
            File.WriteAllText(Path.Combine(Assets, file), mutated);
            try
            {
                RunCase(file, $"case {i}: {file}, {mutation}", report);
            }
            finally
            {
                File.WriteAllText(Path.Combine(Assets, file), original);
            }
        }
        report.Cases = cases;
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private void RunCase(string file, string label, FuzzReport report)
    {
        var data = Path.Combine(work, "data", Guid.NewGuid().ToString("N"));
        using var capture = new LogCapture();
        HeadlessHost host;
        try
        {
            host = new HeadlessHost(new WorldOptions(Assets, Path.Combine(data, "preferences.json")) { SceneAssemblies = sceneAssemblies });
        }
        catch (Exception e)
        {
            report.Findings.Add($"{label}: the world did not start: {e}");
            return;
        }
        using (host)
        {
            Rng.Seed(1);
            // Thousands of cases log thousands of lines; the capture reads them all the same.
            Log.ToConsole = false;
            try
            {
                Exercise(host, file, report);
            }
            catch (Exception e) when (Promised(file, e))
            {
                report.Failed++;
            }
            catch (Exception e)
            {
                report.Findings.Add($"{label}: {e.GetType().Name} escaped: {e}");
            }
        }
        // A hook or frame system that threw was logged with its trace: the data reached code that did not expect it.
        foreach (var text in capture.Texts(LogLevel.Error))
        {
            if (text.Contains("\n   at ", StringComparison.Ordinal))
                report.Findings.Add($"{label}: logged {text}");
        }
    }

    private void Exercise(HeadlessHost host, string file, FuzzReport report)
    {
        var assets = host.World.Assets;
        if (file == "build.json")
        {
            _ = Scenes.Count;
            return;
        }
        if (buildScenes.IndexOf(file) is var index and >= 0)
        {
            var load = Scenes.LoadAsync(index);
            Step(host, report);
            if (load.Failed)
            {
                if (load.Error is not SceneDataException)
                    throw load.Error ?? new InvalidOperationException("the load failed without an error");
                report.Failed++;
                return;
            }
            Step(host, report);
            return;
        }
        if (file.StartsWith("skeletons/", StringComparison.Ordinal))
        {
            assets.Load<SkeletonData>(file);
            return;
        }
        if (file.StartsWith("sprites/", StringComparison.Ordinal))
        {
            var image = Path.ChangeExtension(file, ".png");
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(source, file)));
            assets.Load<Sprite>(image);
            if (doc.RootElement.TryGetProperty("regions", out var regions))
            {
                foreach (var region in regions.EnumerateObject().Take(3))
                    assets.Load<Sprite>($"{image}#{region.Name}");
            }
            return;
        }
        if (file.StartsWith("templates/", StringComparison.Ordinal) || file.StartsWith("resources/", StringComparison.Ordinal))
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            assets.Load<Template>(file).Instantiate(canvas.Transform);
            Step(host, report);
            return;
        }
        if (file.StartsWith("config/", StringComparison.Ordinal))
            return;
        // Other scenes (not in the build) are read as the loader would read a build scene.
        assets.Load<Template>(file);
    }

    private static void Step(HeadlessHost host, FuzzReport report)
    {
        for (var f = 0; f < FramesPerCase; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var took = Stopwatch.GetElapsedTime(start);
            if (took > report.SlowestFrame)
                report.SlowestFrame = took;
        }
    }

    private static bool Promised(string file, Exception e) =>
        e is SceneDataException || (e is InvalidDataException && (file.StartsWith("skeletons/", StringComparison.Ordinal) || file.StartsWith("sprites/", StringComparison.Ordinal)));

    private (string Text, string Mutation) Mutate(string original)
    {
        switch (random.Next(10))
        {
            case 0:
                var cut = random.Next(original.Length);
                return (original[..cut], $"cut at {cut}");
            case 1:
                var at = random.Next(original.Length);
                var c = (char)random.Next(32, 127);
                return (original[..at] + c + original[(at + 1)..], $"'{c}' at {at}");
        }
        var root = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var places = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, places);
        if (places.Count == 0)
            return (original, "unchanged");
        var (parent, key, index) = places[random.Next(places.Count)];
        string mutation;
        switch (random.Next(4))
        {
            case 0 when key is not null:
                parent.AsObject().Remove(key);
                mutation = $"'{key}' removed";
                break;
            case 1 when key is not null:
                var value = parent[key];
                parent.AsObject().Remove(key);
                parent.AsObject()[key + "x"] = value;
                mutation = $"'{key}' renamed";
                break;
            case 2 when key is null:
                var array = parent.AsArray();
                array.Insert(index, array[index]?.DeepClone());
                mutation = $"[{index}] doubled";
                break;
            default:
                var replacement = nasty[random.Next(nasty.Length)]();
                if (key is not null)
                    parent[key] = replacement;
                else
                    parent[index] = replacement;
                mutation = $"{key ?? $"[{index}]"} = {replacement?.ToJsonString() ?? "null"}";
                break;
        }
        // The writer refuses a lone surrogate, so it goes in as a placeholder and is escaped in the text.
        return (root.ToJsonString().Replace(LoneSurrogate, "\\ud800", StringComparison.Ordinal), mutation);
    }

    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    places.Add((obj, key, -1));
                    if (child is not null)
                        Collect(child, places);
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    places.Add((array, null, i));
                    if (array[i] is { } child)
                        Collect(child, places);
                }
                break;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
