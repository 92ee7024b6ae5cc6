using System.Numerics;
using System.Text.Json;
using Mixling.Engine.Rendering;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.UI;

/// <summary>
/// A picture for images: a PNG under assets/sprites/ ("sprites/star.png") or a named region of one
/// ("sprites/atlas.png#star"). Regions and nine-slice borders live in a sidecar JSON next to the image, the same
/// name with ".json" ("sprites/atlas.json"):
/// <code>{ "border": [l, b, r, t], "regions": { "star": { "rect": [x, y, w, h], "border": [l, b, r, t] } } }</code>
/// Rectangles are in image pixels from the top-left corner, y down; borders are pixels from the left, bottom,
/// right and top edges. Both keys are optional; "border" at the top applies to the whole image. The sprites of one
/// image share one <see cref="Rendering.Texture"/>, stored under the key "sprites/atlas.png#". A sidecar that cannot
/// be read logs an error and the sprite falls back to the whole image without borders; a region the sidecar does not
/// list, or one outside the image, fails the load.
/// </summary>
public sealed class Sprite : Asset
{
    public Texture Texture { get; private set; } = null!;

    /// <summary>The region name after '#', or empty for the whole image.</summary>
    public string RegionName { get; private set; } = "";

    /// <summary>The region in image pixels: x, y of its top-left corner (y down), width and height.</summary>
    public Vector4 PixelRect { get; private set; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; private set; }

    public Vector2 Size => new(PixelRect.Z, PixelRect.W);

    /// <summary>The texture coordinate of the region's top-left corner (0,0 is the image's top-left).</summary>
    public Vector2 UvMin { get; private set; }

    /// <summary>The texture coordinate of the region's bottom-right corner.</summary>
    public Vector2 UvMax { get; private set; }

    /// <summary>A sprite over a whole texture made in code (generated pixels, tests).</summary>
    public static Sprite Create(Texture texture, Vector4 border = default)
    {
        var sprite = new Sprite { Path = texture.Path };
        sprite.Set(texture, new Vector4(0, 0, texture.Width, texture.Height), border);
        return sprite;
    }

    protected override void Load(AssetStore store, string path)
    {
        var hash = path.IndexOf('#');
        var file = hash < 0 ? path : path[..hash];
        RegionName = hash < 0 ? "" : path[(hash + 1)..];
        // The store keys assets by path alone and this path holds the sprite, so the texture goes under "file#":
        // every sprite of one image shares it.
        var texture = store.Load<Texture>(file + "#");
        var rect = new Vector4(0, 0, texture.Width, texture.Height);
        var border = Vector4.Zero;
        var sidecar = System.IO.Path.ChangeExtension(file, ".json");
        if (store.Exists(sidecar))
        {
            var listed = true;
            try
            {
                listed = ReadSidecar(store, sidecar, ref rect, ref border);
            }
            catch (Exception e) when (e is InvalidDataException or SceneDataException or IOException or UnauthorizedAccessException)
            {
                // A broken sidecar must not keep the scene from loading: the image still shows, plainly stretched.
                Log.Error($"Sprite '{path}': {e.Message} The sprite shows the whole image without borders.");
                rect = new Vector4(0, 0, texture.Width, texture.Height);
                border = Vector4.Zero;
            }
            if (!listed)
                throw new InvalidDataException($"'{sidecar}' has no region '{RegionName}'.");
        }
        else if (RegionName.Length > 0)
        {
            throw new InvalidDataException($"Sprite '{path}' names a region but '{sidecar}' does not exist.");
        }
        if (rect.X < 0 || rect.Y < 0 || rect.Z <= 0 || rect.W <= 0 || rect.X + rect.Z > texture.Width || rect.Y + rect.W > texture.Height)
            throw new InvalidDataException($"Sprite '{path}': the region {rect} lies outside the {texture.Width}×{texture.Height} image.");
        Set(texture, rect, border);
    }

    /// <summary>Reads the whole image's border and this sprite's region; false when the sidecar does not list the region.</summary>
    private bool ReadSidecar(AssetStore store, string sidecar, ref Vector4 rect, ref Vector4 border)
    {
        using var doc = store.ParseJson(sidecar);
        var root = doc.RootElement;
        // A wrong shape would make the JSON reader throw InvalidOperationException, which the loaders do not treat
        // as bad data; it is reported as bad data here instead.
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"'{sidecar}' must be an object with \"border\" and \"regions\".");
        if (root.TryGetProperty("border", out var b))
            border = ReadFour(b, sidecar, "border");
        if (RegionName.Length == 0)
            return true;
        if (!root.TryGetProperty("regions", out var regions))
            return false;
        if (regions.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"'{sidecar}': \"regions\" must be an object of named regions.");
        if (!regions.TryGetProperty(RegionName, out var region))
            return false;
        if (region.ValueKind != JsonValueKind.Object || !region.TryGetProperty("rect", out var r))
            throw new InvalidDataException($"'{sidecar}': region '{RegionName}' must be an object with \"rect\".");
        rect = ReadFour(r, sidecar, $"regions.{RegionName}.rect");
        border = region.TryGetProperty("border", out var rb) ? ReadFour(rb, sidecar, $"regions.{RegionName}.border") : Vector4.Zero;
        return true;
    }

    private void Set(Texture texture, Vector4 rect, Vector4 border)
    {
        Texture = texture;
        PixelRect = rect;
        Border = border;
        var size = new Vector2(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        UvMin = new Vector2(rect.X, rect.Y) / size;
        UvMax = new Vector2(rect.X + rect.Z, rect.Y + rect.W) / size;
    }

    private static Vector4 ReadFour(JsonElement v, string file, string key)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
            throw new InvalidDataException($"'{file}': \"{key}\" must be an array of four numbers.");
        Span<float> c = stackalloc float[4];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var number) || !float.IsFinite(number))
                throw new InvalidDataException($"'{file}': \"{key}\" must be an array of four numbers.");
            c[i++] = number;
        }
        return new Vector4(c[0], c[1], c[2], c[3]);
    }
}
