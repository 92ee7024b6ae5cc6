/// <summary>The main screen of a scene, with its canvas; the popups open above it.</summary>
public abstract class Panel : Behaviour
{
    [Serialized]
    protected Canvas? canvas;

    /// <summary>Fills an empty <see cref="canvas"/> with the canvas on the panel's own object.</summary>
    protected override void OnValidate() => canvas ??= GetComponent<Canvas>();

    /// <summary>Switches the canvas component on or off.</summary>
    public void EnableCanvas(bool enable)
    {
        if (canvas is not null)
            canvas.Enabled = enable;
    }
}
