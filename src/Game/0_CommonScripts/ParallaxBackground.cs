/// <summary>
/// Scrolls an image's texture at a constant rate, in texture sizes per second of scaled time, for endlessly
/// moving backgrounds. The image gets its own copy of its material when the scene starts, so images that shared
/// a material scroll independently. The offset grows without bound; the texture must tile (repeat wrapping).
/// </summary>
public sealed class ParallaxBackground : Behaviour
{
    // Only scene data sets it.
#pragma warning disable CS0649
    [Serialized]
    private Image? image;
#pragma warning restore CS0649

    [Serialized]
    private Vector2 speed = new(1, 1);

    protected override void OnStart()
    {
        if (image is null)
        {
            Log.Error($"ParallaxBackground on '{SceneObject.Path}' has no image; it stays still.");
            Enabled = false;
            return;
        }
        image.SharedMaterial = (image.SharedMaterial ?? new Material()).Clone();
    }

    protected override void OnUpdate()
    {
        if (!EngineObject.IsAlive(image) || image.SharedMaterial is not { } material)
            return;
        material.TextureOffset += speed * Time.DeltaTime;
    }
}
