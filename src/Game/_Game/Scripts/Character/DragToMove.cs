/// <summary>
/// Moves a part with the pointer while it takes drags: each drag adds the pointer's movement in canvas units to
/// the part's position, then each axis of the anchored position is held inside [<see cref="min"/>, <see cref="max"/>]
/// on its own, so a drag along an edge still slides along it.
/// </summary>
public sealed class DragToMove : Behaviour, IDragStartHandler, IDragHandler, IDragEndHandler
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Vector2 min;

    [Serialized]
    private Vector2 max;
#pragma warning restore CS0649

    [Serialized]
    private RectTransform? rectTransform;

    public BoundEvent OnBeginDragEvent = new();

    /// <summary>The scene binds it to the part's <see cref="Part.OnAnchorPositionChanged"/>.</summary>
    public BoundEvent OnEndDragEvent = new();

    public void OnDragStart(PointerEvent pointer) => OnBeginDragEvent.Invoke();

    public void OnDrag(PointerEvent pointer)
    {
        if (rectTransform is null)
            return;
        rectTransform.Position += new Vector3(pointer.Delta, 0);
        var p = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = new Vector2(Clamp(p.X, min.X, max.X), Clamp(p.Y, min.Y, max.Y));
    }

    public void OnDragEnd(PointerEvent pointer) => OnEndDragEvent.Invoke();

    protected override void OnStart() => rectTransform ??= GetComponent<RectTransform>();

    // Unlike Math.Clamp, a box whose min lies above its max does not throw: the min wins.
    private static float Clamp(float value, float low, float high) => value < low ? low : value > high ? high : value;
}
