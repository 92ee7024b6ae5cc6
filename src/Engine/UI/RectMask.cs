namespace Mixling.Engine.UI;

/// <summary>
/// Clips the descendants of its object to its rectangle: drawing is clipped to the rectangle's bounds in window
/// pixels (the host's scissor), and the pointer hits nothing below it outside the rectangle. The object's own
/// graphic is not clipped. Masks nest: each clip intersects the enclosing one.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Require(SceneObject);

    protected override void OnCreate() => RectTransform.Require(SceneObject);
}
