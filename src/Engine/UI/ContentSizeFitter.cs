namespace Mixling.Engine.UI;

/// <summary>
/// Sizes its rectangle in the layout phase to the preferred size of the content on the same object (the first
/// enabled layout group such as a grid, else the first enabled <see cref="ILayoutElement"/> such as a label or an
/// image), per axis. It runs before the object's own
/// grid places the children. Disabled, it leaves the last size.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    [Serialized]
    private FitMode horizontalFit;

    [Serialized]
    private FitMode verticalFit = FitMode.PreferredSize;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => verticalFit = value;
    }

    bool ILayoutController.SizesSelf => true;

    public void ApplyLayout()
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)
            return;
        var source = Source();
        if (source is null)
            return;
        var rect = RectTransform.Require(SceneObject);
        var preferred = source.PreferredSize;
        var size = rect.Rect.Size;
        if (horizontalFit == FitMode.PreferredSize)
            size.X = preferred.X;
        if (verticalFit == FitMode.PreferredSize)
            size.Y = preferred.Y;
        rect.SetSizeWithCurrentAnchors(size);
    }

    protected override void OnCreate() => RectTransform.Require(SceneObject);

    /// <summary>A layout group first (a grid under a background image sizes by its cells), else any layout element.</summary>
    private ILayoutElement? Source()
    {
        var list = SceneObject.Components;
        ILayoutElement? any = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !list[i].IsActiveAndEnabled)
                continue;
            if (element is ILayoutController)
                return element;
            any ??= element;
        }
        return any;
    }
}
