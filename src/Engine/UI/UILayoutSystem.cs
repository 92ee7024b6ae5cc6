namespace Mixling.Engine.UI;

/// <summary>
/// The layout phase of the UI: fits every root canvas to the window, then walks each canvas tree top down and
/// lets the layout components of each active object work: first the ones sizing their own object
/// (<see cref="ContentSizeFitter"/>), then the ones arranging the children (<see cref="GridLayout"/>). It also
/// keeps the list of enabled canvases in drawing order (ascending sort order, then enabling order).
/// </summary>
public sealed class UILayoutSystem : IFrameSystem
{
    private readonly List<Canvas> canvases = [];

    public FramePhase Phase => FramePhase.Layout;

    /// <summary>Enabled canvases, root and nested, sorted by <see cref="Canvas.SortOrder"/> as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Step()
    {
        SortCanvases();
        var screen = World.Require().ScreenSize;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.Fit(screen);
            LayOut(canvas.SceneObject);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private static void LayOut(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutController { SizesSelf: true } controller and Behaviour { IsActiveAndEnabled: true })
                Apply(controller);
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutController { SizesSelf: false } controller and Behaviour { IsActiveAndEnabled: true })
                Apply(controller);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            LayOut(children[i]);
    }

    /// <summary>A failing layout component is logged and switched off, so the rest of the layout still runs.</summary>
    private static void Apply(ILayoutController controller)
    {
        try
        {
            controller.ApplyLayout();
        }
        catch (Exception e)
        {
            var behaviour = (Behaviour)controller;
            Log.Error($"{controller.GetType().Name} on '{behaviour.SceneObject.Path}' failed and is switched off: {e}");
            behaviour.Enabled = false;
        }
    }

    /// <summary>A stable insertion sort: few canvases, no allocation, equal orders keep their enabling order.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }
}
