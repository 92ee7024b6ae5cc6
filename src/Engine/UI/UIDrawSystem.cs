namespace Mixling.Engine.UI;

/// <summary>
/// The draw phase of the UI. It clears the world's draw list, then walks every active root canvas in sort order
/// and each canvas tree depth first: an object's graphics (in component order) draw before its children, and
/// children in sibling order, so later siblings lie on top. Canvas group opacities multiply down the tree;
/// a subtree of opacity zero is skipped, and so is the subtree of a disabled nested canvas. A <see cref="RectMask"/>
/// clips the descendants of its object, and those wholly outside it are left out.
/// Other draw systems run after this one (a higher order) and append.
/// </summary>
public sealed class UIDrawSystem : IFrameSystem
{
    private readonly UIDrawContext context = new();

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Whether graphics wholly outside their mask are left out; off, they are drawn and clipped (tests compare the two).</summary>
    public bool CullsOutsideMasks
    {
        get => context.CullsOutsideClip;
        set => context.CullsOutsideClip = value;
    }

    /// <summary>
    /// How often, in the draw phase so far, a graphic's mesh or its kept window pixels needed more room: its first
    /// build of a mesh larger than the buffers it was made with, its first frame drawn alike twice running, or a larger
    /// mesh later. Each time allocates, and a graphic new to the world (a scene just built) does it once or twice, so
    /// a frame in which the count moves is a graphic settling, not a steady frame.
    /// </summary>
    public long BuffersGrown => context.BuffersGrown;

    public void Step()
    {
        var world = World.Require();
        var list = world.DrawList;
        list.Clear();
        context.List = list;
        context.Measurer = world.TextMeasurer;
        var canvases = world.System<UILayoutSystem>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            context.Scale = canvas.ScaleFactor;
            context.ScreenHeight = canvas.ScreenSize.Y;
            DrawObject(canvas.SceneObject, 1f);
        }
    }

    private void DrawObject(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
                case Canvas { Enabled: false }:
                    return;
            }
        }
        if (alpha <= 0f)
            return;
        context.Alpha = alpha;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.DrawSafely(context);
        }
        if (mask is not null)
            context.PushClip(context.PixelBounds(mask.RectTransform));
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            DrawObject(children[i], alpha);
        if (mask is not null)
            context.PopClip();
    }
}
