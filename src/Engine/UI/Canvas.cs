using System.Numerics;

namespace Mixling.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas (one with no canvas above it) scales its reference design (1080 × 1920 by
/// default) to the window and drives its own rectangle: it spans <see cref="Size"/> canvas units with its
/// bottom-left corner at the origin, so world positions of its elements are canvas units, y up. A pixel is
/// <c>(x · ScaleFactor, screenHeight − y · ScaleFactor)</c>. Root canvases draw in ascending <see cref="SortOrder"/>
/// (later ones on top); a nested canvas draws in place with its parent, and switching it off hides its subtree
/// from drawing and the pointer. Keep root canvases at the scene root: a parent's transform would move the whole
/// canvas space.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialized]
    private Vector2 referenceResolution = new(1080, 1920);

    [Serialized]
    private CanvasScaleMode scaleMode = CanvasScaleMode.Expand;

    [Serialized]
    private float match;

    [Serialized]
    private int sortOrder;

    private Vector2 screenSize;
    private Vector2 size;
    private float scaleFactor = 1f;

    /// <summary>The design size the canvas is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => scaleMode = value;
    }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match
    {
        get => match;
        set => match = value;
    }

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>Window pixels per canvas unit, as of the last layout (or the canvas's enabling); a nested canvas reports its root's.</summary>
    public float ScaleFactor => IsRoot ? scaleFactor : RootCanvas.scaleFactor;

    /// <summary>
    /// The canvas's size in canvas units: for a root canvas one side equals the reference design's and the other
    /// follows the window's aspect; for a nested one, its rectangle's size.
    /// </summary>
    public Vector2 Size => IsRoot ? size : RectTransform.Rect.Size;

    /// <summary>The window size in pixels the root canvas's scale was computed for.</summary>
    public Vector2 ScreenSize => IsRoot ? screenSize : RootCanvas.screenSize;

    /// <summary>The outermost canvas at or above this one, whose space the whole tree shares.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is { } found)
                    root = found;
            }
            return root;
        }
    }

    public RectTransform RectTransform => RectTransform.Require(SceneObject);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>A window pixel (y down) as a point in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new(pixel.X / ScaleFactor, (ScreenSize.Y - pixel.Y) / ScaleFactor);

    /// <summary>A point in canvas units (y up) as a window pixel (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 point) =>
        new(point.X * ScaleFactor, ScreenSize.Y - point.Y * ScaleFactor);

    /// <summary>
    /// Appends the graphics of this canvas's tree under a window pixel, front to back (the reverse of drawing
    /// order). Only active, enabled raycast targets count; a graphic below a canvas group that does not block
    /// raycasts is skipped, and so is everything below a <see cref="RectMask"/> that does not contain the point.
    /// </summary>
    public void Raycast(Vector2 pixel, List<UIHit> results)
    {
        if (IsActiveAndEnabled)
            Raycast(SceneObject, ScreenToCanvas(pixel), blocked: false, results);
    }

    private void Raycast(SceneObject obj, Vector2 point, bool blocked, List<UIHit> results)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    blocked = true;
                    break;
                case RectMask { IsActiveAndEnabled: true } mask when !mask.RectTransform.ContainsWorldPoint(point):
                    masked = true;
                    break;
                case Canvas { Enabled: false }:
                    return;
            }
        }
        if (!masked)
        {
            var children = obj.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                Raycast(children[i], point, blocked, results);
        }
        if (blocked)
            return;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.IsHit(point))
                results.Add(new UIHit(graphic, this));
        }
    }

    /// <summary>The scale factor for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return 1f;
        var byWidth = screen.X / referenceResolution.X;
        var byHeight = screen.Y / referenceResolution.Y;
        return scaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Min(byWidth, byHeight),
            CanvasScaleMode.Shrink => MathF.Max(byWidth, byHeight),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(match, 0, 1))),
            _ => 1f,
        };
    }

    protected override void OnCreate() => RectTransform.Require(SceneObject);

    protected override void OnEnable()
    {
        var world = SceneObject.World;
        world.System<UILayoutSystem>().Register(this);
        world.System<UIDrawSystem>();
        world.System<Input.PointerInput>();
        if (IsRoot)
            Fit(world.ScreenSize);
    }

    protected override void OnDisable() => SceneObject.World.System<UILayoutSystem>().Unregister(this);

    /// <summary>Scales a root canvas to the window and sets its rectangle; nothing changes while the window keeps its size.</summary>
    internal void Fit(Vector2 screen)
    {
        screenSize = screen;
        scaleFactor = ComputeScaleFactor(screen);
        size = screen / scaleFactor;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = size * 0.5f;
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
        if (rect.LocalScale != Vector3.One)
            rect.LocalScale = Vector3.One;
    }
}
