using System.Numerics;
using Mixling.Engine.Input;

namespace Mixling.Engine.UI;

/// <summary>
/// Drags a content rectangle inside a viewport (by default this object's rectangle; put a <see cref="RectMask"/>
/// on it to clip the content). The content must be a child of the viewport. Dragging moves the content with the
/// pointer along the enabled axes; released, it keeps its speed and slows down (<see cref="Inertia"/>), and an
/// elastic view springs back when pulled past an end. A content smaller than the viewport rests at its top-left.
/// Movement runs on unscaled time in the update phase; buttons in the content do not click once a drag started.
/// </summary>
public sealed class ScrollView : Behaviour, IDragStartHandler, IDragHandler, IDragEndHandler
{
    [Serialized]
    private RectTransform? content;

    [Serialized]
    private RectTransform? viewport;

    [Serialized]
    private bool horizontal;

    [Serialized]
    private bool vertical = true;

    [Serialized]
    private ScrollMovement movement = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic view takes, roughly, to spring back.</summary>
    [Serialized]
    private float elasticity = 0.1f;

    [Serialized]
    private bool inertia = true;

    /// <summary>The fraction of the speed left after one second of coasting.</summary>
    [Serialized]
    private float decelerationRate = 0.135f;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform.Require(SceneObject);
        set => viewport = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    public ScrollMovement Movement
    {
        get => movement;
        set => movement = value;
    }

    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = value;
    }

    /// <summary>The content's speed in the viewport's units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// Where the view is along the content: x 0 at the left end, 1 at the right; y 0 at the bottom, 1 at the top.
    /// An axis along which the content fits the viewport reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!EngineObject.IsAlive(content))
                return Vector2.Zero;
            var (view, bounds) = Bounds();
            var x = bounds.Width > view.Width ? (view.X - bounds.X) / (bounds.Width - view.Width) : 0;
            var y = bounds.Height > view.Height ? (view.Y - bounds.Y) / (bounds.Height - view.Height) : 0;
            return new Vector2(x, y);
        }
        set
        {
            if (!EngineObject.IsAlive(content))
                return;
            var (view, bounds) = Bounds();
            var shift = Vector2.Zero;
            if (bounds.Width > view.Width)
                shift.X = view.X - value.X * (bounds.Width - view.Width) - bounds.X;
            if (bounds.Height > view.Height)
                shift.Y = view.Y - value.Y * (bounds.Height - view.Height) - bounds.Y;
            content.AnchoredPosition += shift;
            velocity = Vector2.Zero;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnDragStart(PointerEvent pointer)
    {
        if (!EngineObject.IsAlive(content))
            return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = ToViewport(pointer.Position);
        contentStart = content.AnchoredPosition;
        previousPosition = contentStart;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragging || !EngineObject.IsAlive(content))
            return;
        var moved = ToViewport(pointer.Position) - pointerStart;
        if (!horizontal)
            moved.X = 0;
        if (!vertical)
            moved.Y = 0;
        var target = contentStart + moved;
        content.AnchoredPosition = target;
        var offset = Offset();
        if (offset != Vector2.Zero && movement != ScrollMovement.Unrestricted)
        {
            if (movement == ScrollMovement.Clamped)
            {
                target += offset;
            }
            else
            {
                var size = Viewport.Rect.Size;
                target += offset - new Vector2(Rubber(offset.X, size.X), Rubber(offset.Y, size.Y));
            }
            content.AnchoredPosition = target;
        }
    }

    public void OnDragEnd(PointerEvent pointer) => dragging = false;

    protected override void OnCreate() => RectTransform.Require(SceneObject);

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (!EngineObject.IsAlive(content))
            return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        var position = content.AnchoredPosition;
        if (dragging)
        {
            // The speed the content leaves the pointer with, smoothed over the last frames.
            velocity = Vector2.Lerp(velocity, (position - previousPosition) / dt, MathF.Min(1, dt * 10));
            previousPosition = position;
            return;
        }
        var offset = movement == ScrollMovement.Unrestricted ? Vector2.Zero : Offset();
        if (velocity == Vector2.Zero && offset == Vector2.Zero)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            ref var speed = ref axis == 0 ? ref velocity.X : ref velocity.Y;
            ref var at = ref axis == 0 ? ref position.X : ref position.Y;
            if (movement == ScrollMovement.Elastic && off != 0)
            {
                // A critically damped spring towards the end, settling in about `elasticity` seconds.
                var target = at + off;
                at = SmoothDamp(at, target, ref speed, MathF.Max(0.01f, elasticity), dt);
                if (MathF.Abs(target - at) < 0.01f)
                {
                    at = target;
                    speed = 0;
                }
            }
            else if (inertia)
            {
                speed *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(speed) < 1)
                    speed = 0;
                at += speed * dt;
            }
            else
            {
                speed = 0;
            }
        }
        content.AnchoredPosition = position;
        if (movement == ScrollMovement.Clamped)
        {
            var clamp = Offset();
            if (clamp != Vector2.Zero)
            {
                content.AnchoredPosition = position + clamp;
                if (clamp.X != 0)
                    velocity.X = 0;
                if (clamp.Y != 0)
                    velocity.Y = 0;
            }
        }
        previousPosition = content.AnchoredPosition;
    }

    /// <summary>How far the content must move to come back inside the ends, in the viewport's units.</summary>
    private Vector2 Offset()
    {
        var (view, bounds) = Bounds();
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (bounds.Width <= view.Width || bounds.X > view.X)
                offset.X = view.X - bounds.X;
            else if (bounds.XMax < view.XMax)
                offset.X = view.XMax - bounds.XMax;
        }
        if (vertical)
        {
            if (bounds.Height <= view.Height || bounds.YMax < view.YMax)
                offset.Y = view.YMax - bounds.YMax;
            else if (bounds.Y > view.Y)
                offset.Y = view.Y - bounds.Y;
        }
        return offset;
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = Viewport;
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        Matrix4x4.Invert(view.WorldMatrix, out var inverse);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), inverse);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (view.Rect, Rect.FromMinMax(min, max));
    }

    private Vector2 ToViewport(Vector2 canvasPoint)
    {
        Matrix4x4.Invert(Viewport.WorldMatrix, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>How far a pull of <paramref name="overshoot"/> past an end shows: less and less, never more than the view.</summary>
    private static float Rubber(float overshoot, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
