/*
 * Writes a small project to a temporary folder, runs it headless and measures its frames, then
 * measures the shared waits on their own. Run puts the build list, the scene text from Scene and
 * the image bytes from PngHeader on disk before it makes the host, because the host is rooted in
 * that folder and scene 0 is the build list's only entry.
 */
using System.Buffers.Binary;
using System.Text;
using Mixling.Engine;

namespace Mixling.Bench;

/// <summary>
/// The game foundation's per-frame pieces: 100 scrolling, gradient-tinted backgrounds drawn each frame (no
/// allocation once running), and the shared waits (no allocation for a known duration or one below a frame).
/// </summary>
public static class FoundationBench
{
    private const int Images = 100;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "mixling-bench-foundation");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        File.WriteAllText(Path.Combine(root, "build.json"), "{\"scenes\":[\"scenes/Bg.json\"]}");
        File.WriteAllText(Path.Combine(root, "scenes", "Bg.json"), Scene());
        File.WriteAllBytes(Path.Combine(root, "sprites", "bg.png"), PngHeader(64, 64));
        using var host = new HeadlessHost(new WorldOptions(root, Path.Combine(root, "prefs.json")) { SceneAssemblies = [typeof(ParallaxBackground).Assembly] });
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        host.Step();
        Time.TargetFrameRate = 60;
        Measure.Frames($"frame, {Images} parallax images with gradients", () => host.Step());

        // Asks once outside the measurement, so making the wait for 0.5 s is not charged to the
        // cached case.
        WaitFor.Seconds(0.5f);
        Measure.Frames("WaitFor.Seconds, cached duration, 1,000 calls", () =>
        {
            for (var i = 0; i < 1000; i++)
                WaitFor.Seconds(0.5f);
        });
        // At 60 frames a second a frame lasts about 0.0167 s, so 0.01 s falls below it.
        Measure.Frames("WaitFor.Seconds, below one frame, 1,000 calls", () =>
        {
            for (var i = 0; i < 1000; i++)
                WaitFor.Seconds(0.01f);
        });
    }

    private static string Scene()
    {
        var children = new StringBuilder();
        for (var i = 0; i < Images; i++)
        {
            // JSON allows no trailing comma, so one goes before each child but the first.
            if (i > 0)
                children.Append(',');
            // With two dollar signs only doubled braces interpolate, so single ones stay JSON. The
            // image path must match the object's place under Canvas.
            children.Append($$"""
                { "name": "Bg{{i}}", "components": [ { "$type": "RectTransform", "sizeDelta": [540, 960] },
                    { "$type": "Image", "sprite": "sprites/bg.png" },
                    { "$type": "ParallaxBackground", "image": "Canvas/Bg{{i}}", "speed": [0.1, 0.05] },
                    { "$type": "VerticalGradient", "bottomColor": "#000000" } ] }
                """);
        }
        return $$"""{ "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [ {{children}} ] } ] }""";
    }

    /// <summary>The start of a PNG file: the engine reads only the size.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 8 signature bytes, 4 of length, 4 of type, 13 of data and 4 of checksum make 33; those
        // not set below stay zero.
        var bytes = new byte[33];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
