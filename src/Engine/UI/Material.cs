using System.Numerics;

namespace Mixling.Engine.UI;

/// <summary>
/// How an image samples its texture: texture coordinates are scaled by <see cref="TextureScale"/> and moved by
/// <see cref="TextureOffset"/>. Coordinates beyond the texture wrap around (the host draws with repeat
/// wrapping), so animating the offset scrolls a tiling background. Wrapping repeats the whole texture, so scroll
/// sprites that are whole images, not atlas regions.
/// </summary>
public sealed class Material
{
    [Serialized]
    private Vector2 textureOffset;

    [Serialized]
    private Vector2 textureScale = Vector2.One;

    public Vector2 TextureOffset
    {
        get => textureOffset;
        set => textureOffset = value;
    }

    public Vector2 TextureScale
    {
        get => textureScale;
        set => textureScale = value;
    }

    public Material Clone() => new() { textureOffset = textureOffset, textureScale = textureScale };
}
