using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Input;

/// <summary>
/// The one pointer (multi-touch off) turned into UI events, in the input phase, from <see cref="World.Pointer"/>
/// as the host set it before the frame. A press raycasts the canvases front to back; each kind of event goes to the
/// first object, from the front graphic's object upwards, with an enabled handler of that kind, and there to every
/// such handler in component order. A handler that throws is logged. Per press the order is:
/// press; then, once the pointer moved <see cref="DragThreshold"/> pixels from the press, drag start and drag, and
/// a drag each frame it moves; then release; then drag end if it dragged, or else click if the pointer came up over
/// the same click target. A drag never clicks. Targets destroyed or deactivated during a press receive nothing more.
/// </summary>
public sealed class PointerInput : IFrameSystem
{
    private readonly List<UIHit> hits = [];
    private readonly PointerEvent pointer = new();
    private bool wasDown;
    private Vector2 lastPixel;
    private SceneObject? pressTarget;
    private SceneObject? releaseTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragStartTarget;
    private SceneObject? dragTarget;
    private SceneObject? dragEndTarget;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>How far, in window pixels, the pointer moves from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True while the pointer is down.</summary>
    public bool IsPressed => wasDown;

    /// <summary>True while the current press is dragging.</summary>
    public bool IsDragging => wasDown && pointer.IsDragging;

    public void Step()
    {
        var state = World.Require().Pointer;
        if (state.IsDown && !wasDown)
            Press(state.Position);
        else if (state.IsDown)
            Move(state.Position);
        else if (wasDown)
            Release(state.Position);
        wasDown = state.IsDown;
    }

    /// <summary>Fills <paramref name="results"/> with the graphics under a window pixel, front to back, over every root canvas.</summary>
    public static void RaycastAll(Vector2 pixel, List<UIHit> results)
    {
        results.Clear();
        var canvases = World.Require().System<UILayoutSystem>().Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsRoot)
                canvases[i].Raycast(pixel, results);
        }
    }

    /// <summary>The graphics under the pointer now, front to back; each hit names its object's layer.</summary>
    public void GetHitsUnderPointer(List<UIHit> results) => RaycastAll(World.Require().Pointer.Position, results);

    /// <summary>True when a UI graphic on one of the <paramref name="layerMask"/> layers is under the pointer.</summary>
    public bool IsPointerOverUI(int layerMask = ~0)
    {
        GetHitsUnderPointer(hits);
        foreach (var hit in hits)
        {
            if ((layerMask & (1 << hit.Layer)) != 0)
                return true;
        }
        return false;
    }

    private void Press(Vector2 pixel)
    {
        RaycastAll(pixel, hits);
        var top = hits.Count > 0 ? hits[0].SceneObject : null;
        pointer.Canvas = hits.Count > 0 ? hits[0].Canvas : FrontCanvas();
        pointer.PressObject = top;
        pointer.IsDragging = false;
        pressTarget = FindTarget<IPointerPressHandler>(top);
        releaseTarget = FindTarget<IPointerReleaseHandler>(top);
        clickTarget = FindTarget<IPointerClickHandler>(top);
        dragStartTarget = FindTarget<IDragStartHandler>(top);
        dragTarget = FindTarget<IDragHandler>(top);
        dragEndTarget = FindTarget<IDragEndHandler>(top);
        lastPixel = pixel;
        Describe(pixel);
        pointer.PressScreenPosition = pointer.ScreenPosition;
        pointer.PressPosition = pointer.Position;
        Send<IPointerPressHandler>(pressTarget, static (h, p) => h.OnPointerPress(p));
    }

    private void Move(Vector2 pixel)
    {
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pixel, pointer.PressScreenPosition) < DragThreshold)
                return;
            pointer.IsDragging = true;
            Describe(pixel);
            Send<IDragStartHandler>(dragStartTarget, static (h, p) => h.OnDragStart(p));
            Send<IDragHandler>(dragTarget, static (h, p) => h.OnDrag(p));
            return;
        }
        if (pixel == lastPixel)
            return;
        Describe(pixel);
        Send<IDragHandler>(dragTarget, static (h, p) => h.OnDrag(p));
    }

    private void Release(Vector2 pixel)
    {
        Describe(pixel);
        Send<IPointerReleaseHandler>(releaseTarget, static (h, p) => h.OnPointerRelease(p));
        if (pointer.IsDragging)
        {
            Send<IDragEndHandler>(dragEndTarget, static (h, p) => h.OnDragEnd(p));
        }
        else if (clickTarget is not null)
        {
            RaycastAll(pixel, hits);
            if (hits.Count > 0 && FindTarget<IPointerClickHandler>(hits[0].SceneObject) == clickTarget)
                Send<IPointerClickHandler>(clickTarget, static (h, p) => h.OnPointerClick(p));
        }
        pressTarget = null;
        releaseTarget = null;
        clickTarget = null;
        dragStartTarget = null;
        dragTarget = null;
        dragEndTarget = null;
        pointer.PressObject = null;
    }

    /// <summary>Sets the event's positions for a new pixel and its deltas from the previous event.</summary>
    private void Describe(Vector2 pixel)
    {
        var canvas = pointer.Canvas;
        var scale = canvas?.ScaleFactor ?? 1f;
        var screenDelta = pixel - lastPixel;
        pointer.ScreenPosition = pixel;
        pointer.ScreenDelta = screenDelta;
        pointer.Position = canvas?.ScreenToCanvas(pixel) ?? pixel;
        pointer.Delta = new Vector2(screenDelta.X, 0f - screenDelta.Y) / scale;
        lastPixel = pixel;
    }

    private static Canvas? FrontCanvas()
    {
        var canvases = World.Require().System<UILayoutSystem>().Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRoot)
                return canvases[i];
        }
        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled component of type T.</summary>
    private static SceneObject? FindTarget<T>(SceneObject? start)
        where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var list = node.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is T && list[i].IsActiveAndEnabled && !list[i].IsDestroyed)
                    return node;
            }
        }
        return null;
    }

    /// <summary>Delivers the current event to every enabled T on the target, unless it was destroyed or deactivated meanwhile.</summary>
    private void Send<T>(SceneObject? target, Action<T, PointerEvent> deliver)
        where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled || list[i].IsDestroyed)
                continue;
            try
            {
                deliver(handler, pointer);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
