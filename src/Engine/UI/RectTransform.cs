using System.Numerics;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta, then rotated and scaled about the pivot. Units are canvas units, y up.
/// <para>
/// The anchors are fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right). Equal anchors pin the
/// pivot to one point and <see cref="SizeDelta"/> is the size; apart, the rectangle stretches with the parent and
/// <see cref="SizeDelta"/> is what it adds to the anchored span. The pivot is the local origin, so <see cref="Rect"/>
/// is relative to it. <see cref="AnchoredPosition"/> is the pivot's offset from its anchor reference point and is
/// stored as the x and y of <see cref="Transform.LocalPosition"/>; scene data may give it as "anchoredPosition".
/// </para>
/// Children are drawn in sibling order, the last on top.
/// </summary>
public sealed class RectTransform : Transform, ISerializationCallbacks
{
    [Serialized]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [Serialized]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [Serialized]
    private Vector2 pivot = new(0.5f, 0.5f);

    [Serialized]
    private Vector2 sizeDelta = new(100, 100);

    /// <summary>Input only: scene data's "anchoredPosition", moved into the local position once bound.</summary>
    [Serialized]
    private Vector2? anchoredPosition;

    private Rect rect;

    // Kept apart from the world matrix's flag: a rectangle can be read (and cleaned) while its matrix stays stale,
    // and that flag stops marking children once set. Invariant: a stale rectangle has stale rectangles below it.
    private bool rectDirty = true;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetField(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetField(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetField(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetField(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the point the anchors give in the parent rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = LocalPosition;
            if (p.X != value.X || p.Y != value.Y)
                LocalPosition = new Vector3(value, p.Z);
        }
    }

    /// <summary>The bottom-left corner relative to the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The top-right corner relative to the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (rectDirty)
            {
                var size = (anchorMax - anchorMin) * ParentSize() + sizeDelta;
                rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
                rectDirty = false;
            }
            return rect;
        }
    }

    /// <summary>Sets <see cref="SizeDelta"/> so that the rectangle gets <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentSize();

    /// <summary>
    /// The four corners in world space (canvas units for an element of a root canvas), in the order
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>
    /// The window pixel (y down) under the rectangle's centre, through its root canvas (tests tap elements here);
    /// the world point itself when no canvas is above.
    /// </summary>
    public Vector2 ScreenCenter()
    {
        var centre = TransformPoint(new Vector3(Rect.Center, 0));
        var point = new Vector2(centre.X, centre.Y);
        return SceneObject.GetComponentInParent<Canvas>() is { } canvas ? canvas.RootCanvas.CanvasToScreen(point) : point;
    }

    /// <summary>True when the world point, projected on the rectangle's plane, lies inside it.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
            return false;
        var local = Vector2.Transform(world, inverse);
        return Rect.Contains(local);
    }

    /// <summary>The rectangle transform of <paramref name="obj"/>, replacing a plain transform when there is none.</summary>
    internal static RectTransform Require(SceneObject obj) =>
        obj.Transform as RectTransform ?? obj.AddComponent<RectTransform>();

    protected override Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
        * Matrix4x4.CreateTranslation(LocalPosition + LocalPivotOffset());

    /// <summary>The anchor reference point in the parent's local space: where the pivot sits at zero anchored position.</summary>
    protected override Vector3 LocalPivotOffset()
    {
        if (Parent is not RectTransform parent)
            return Vector3.Zero;
        var pr = parent.Rect;
        var low = pr.Min + anchorMin * pr.Size;
        var high = pr.Min + anchorMax * pr.Size;
        return new Vector3(Vector2.Lerp(low, high, pivot), 0);
    }

    /// <summary>Takes the old transform's values; the children now sit in this rectangle, so their rectangles and matrices are stale.</summary>
    protected internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is RectTransform old)
        {
            anchorMin = old.anchorMin;
            anchorMax = old.anchorMax;
            pivot = old.pivot;
            sizeDelta = old.sizeDelta;
        }
        MarkRectDirty();
        if (AttachedObject is not { } obj)
            return;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirty();
    }

    protected internal override void OnHierarchyChanged() => MarkRectDirty();

    void ISerializationCallbacks.OnBeforeSerialize()
    {
    }

    void ISerializationCallbacks.OnAfterDeserialize()
    {
        if (anchoredPosition is { } position)
        {
            anchoredPosition = null;
            LocalPosition = new Vector3(position, LocalPosition.Z);
        }
        MarkRectDirty();
        MarkDirty();
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;

    private void SetField(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        MarkRectDirty();
        MarkDirty();
    }

    /// <summary>Marks this rectangle and the rectangles below it stale; a stale one already has stale ones below.</summary>
    private void MarkRectDirty()
    {
        rectDirty = true;
        if (AttachedObject is not { } obj)
            return;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform { rectDirty: false } child)
                child.MarkRectDirty();
        }
    }
}
