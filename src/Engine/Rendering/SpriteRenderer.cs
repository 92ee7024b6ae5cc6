namespace Mixling.Engine.Rendering;

/// <summary>
/// A 2D sprite in the scene (outside the UI): a texture tinted by a colour. The engine has no scene camera yet,
/// so nothing draws it; it holds the data that the game sets.
/// </summary>
public class SpriteRenderer : Behaviour
{
    [Serialized]
    private Texture? sprite;

    [Serialized]
    private Color color = Color.White;

    public Texture? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The tint multiplied with the texture; alpha is the opacity.</summary>
    public virtual Color Color
    {
        get => color;
        set => color = value;
    }
}
