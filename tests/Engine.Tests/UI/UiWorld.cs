using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>A headless world with a portrait window, an assets folder the test fills, and helpers to build UI trees.</summary>
public sealed class UiWorld : IDisposable
{
    public UiWorld(float width = 540, float height = 960)
    {
        Root = Path.Combine(Path.GetTempPath(), "mixling-ui-tests", Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Write("build.json", "{\"scenes\": []}");
        Host = new HeadlessHost(new WorldOptions(Assets, Path.Combine(Root, "preferences.json")));
        World.ScreenSize = new Vector2(width, height);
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
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var full = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public Canvas Canvas(string name = "Canvas") => new SceneObject(name).AddComponent<Canvas>();

    /// <summary>A rectangle under <paramref name="parent"/>; anchors and pivot default to the centre.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2? position = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent.SceneObject, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var image = Rect(parent, name, size, position).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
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
