using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// A sprite drawn over the rectangle, tinted by <see cref="Graphic.Color"/>; without a sprite, a plain coloured
/// rectangle. Sliced images keep the sprite's borders at their pixel size (times <see cref="BorderScale"/>, one
/// sprite pixel per canvas unit) and shrink them evenly when the rectangle is smaller than the borders.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [Serialized]
    private Sprite? sprite;

    [Serialized]
    private ImageType type;

    [Serialized]
    private bool fillCenter = true;

    [Serialized]
    private float borderScale = 1f;

    [Serialized]
    private Material? material;

    private bool ownsMaterial;

    // The material's values as the mesh was built: the material is a plain object that can change under the image.
    private bool builtWithMaterial;
    private Vector2 builtOffset;
    private Vector2 builtScale;

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>Sliced: whether the centre slice is drawn.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>Sliced: canvas units per sprite pixel of the borders.</summary>
    public float BorderScale
    {
        get => borderScale;
        set => Set(ref borderScale, value);
    }

    /// <summary>The material as set, possibly shared with other images; null samples the sprite plainly.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
            MarkMeshDirty();
        }
    }

    /// <summary>
    /// This image's own material: on first use the shared one is copied (or a default made), so that scrolling
    /// its offset moves this image only.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material?.Clone() ?? new Material();
                ownsMaterial = true;
            }
            return material;
        }
    }

    public override Texture? MainTexture => sprite?.Texture;

    /// <summary>The sprite's size in pixels (one pixel per canvas unit), or zero without a sprite.</summary>
    public Vector2 PreferredSize => sprite?.Size ?? Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
            RectTransform.SetSizeWithCurrentAnchors(sprite.Size);
    }

    protected override bool MeshWithinRect => true;

    protected override bool MeshInputsChanged() => material is null
        ? builtWithMaterial
        : !builtWithMaterial || material.TextureOffset != builtOffset || material.TextureScale != builtScale;

    protected override void PopulateMesh(UIMesh target)
    {
        builtWithMaterial = material is not null;
        builtOffset = material?.TextureOffset ?? default;
        builtScale = material?.TextureScale ?? default;
        var r = RectTransform.Rect;
        if (type == ImageType.Sliced && sprite is { } s && s.Border != Vector4.Zero)
        {
            PopulateSliced(target, r, s);
            return;
        }
        target.AddQuad(
            Vertex(r.X, r.Y, 0, 0),
            Vertex(r.X, r.YMax, 0, 1),
            Vertex(r.XMax, r.YMax, 1, 1),
            Vertex(r.XMax, r.Y, 1, 0));
    }

    private void PopulateSliced(UIMesh target, Rect r, Sprite s)
    {
        var b = s.Border * borderScale;
        var shrinkX = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var shrinkY = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * shrinkX, r.XMax - b.Z * shrinkX, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * shrinkY, r.YMax - b.W * shrinkY, r.YMax];
        var size = s.Size;
        // Fractions of the sprite's region at the slice lines, from the left and from the bottom.
        Span<float> fx = [0, s.Border.X / size.X, 1 - s.Border.Z / size.X, 1];
        Span<float> fy = [0, s.Border.Y / size.Y, 1 - s.Border.W / size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                    continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                    continue;
                target.AddQuad(
                    Vertex(xs[col], ys[row], fx[col], fy[row]),
                    Vertex(xs[col], ys[row + 1], fx[col], fy[row + 1]),
                    Vertex(xs[col + 1], ys[row + 1], fx[col + 1], fy[row + 1]),
                    Vertex(xs[col + 1], ys[row], fx[col + 1], fy[row]));
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkMeshDirty();
    }

    /// <summary>A vertex at a local point with the texture coordinate at fractions of the sprite region (from the left, from the bottom).</summary>
    private UIVertex Vertex(float x, float y, float fractionX, float fractionY)
    {
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.One;
        var uv = new Vector2(float.Lerp(uvMin.X, uvMax.X, fractionX), float.Lerp(uvMax.Y, uvMin.Y, fractionY));
        if (material is not null)
            uv = uv * material.TextureScale + material.TextureOffset;
        return new UIVertex(new Vector2(x, y), uv, Color);
    }
}
