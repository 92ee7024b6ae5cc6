/// <summary>
/// Fits the Game scene's background and content, and the end card, to the screen's aspect. The scene data's
/// sizes and scales are those of a 9:16 screen; each fit multiplies the values it finds, so it runs once per
/// scene for the scene (at start) and once per card.
/// </summary>
public sealed class UIScreenAdapter : SingletonComponent<UIScreenAdapter>
{
    // The 9:16 design aspect, width over height.
    private const float DesignRatio = 0.5625f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private RectTransform? canvasRt;

    [Serialized]
    private RectTransform? bgRt;

    /// <summary>Optional: the home screen fits only its background.</summary>
    [Serialized]
    private RectTransform? contentRt;
#pragma warning restore CS0649

    /// <summary>Scene data may hold any value; start sets it to 9:16.</summary>
    [Serialized]
    private float baseRatio = DesignRatio;

    private float currentRatio = DesignRatio;

    public RectTransform? CanvasRt => canvasRt;

    /// <summary>The canvas's width over its height, measured at scene start.</summary>
    public float CurrentRatio => currentRatio;

    /// <summary>Widens the end card's background on screens wider than 9:16; on taller ones it stays as it is.</summary>
    public void ReloadEndCardBg(RectTransform rt)
    {
        if (currentRatio > baseRatio)
            rt.SizeDelta *= currentRatio / baseRatio;
    }

    /// <summary>Grows the end card's cover so that it fills screens both wider and taller than 9:16.</summary>
    public void ReloadEndCardCover(RectTransform rt) => rt.LocalScale *= CoverFactor();

    protected override void OnStart()
    {
        baseRatio = DesignRatio;
        if (canvasRt is null || bgRt is null)
        {
            Log.Error($"UIScreenAdapter on '{SceneObject.Path}' has no {(canvasRt is null ? "canvas" : "background")} rectangle; the screen keeps its 9:16 sizes.");
            return;
        }
        var size = canvasRt.Rect.Size;
        currentRatio = size.X / size.Y;
        if (currentRatio > baseRatio)
        {
            var k = currentRatio / baseRatio;
            bgRt.SizeDelta *= k;
            if (contentRt is not null)
                contentRt.LocalScale *= k;
        }
        else
        {
            bgRt.SizeDelta *= baseRatio / currentRatio;
        }
    }

    private float CoverFactor() => currentRatio > baseRatio ? currentRatio / baseRatio : baseRatio / currentRatio;
}
