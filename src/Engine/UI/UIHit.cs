namespace Mixling.Engine.UI;

/// <summary>A graphic under the pointer, with the root canvas it was found in.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>The layer of the hit graphic's object.</summary>
    public int Layer => Graphic.SceneObject.Layer;
}
