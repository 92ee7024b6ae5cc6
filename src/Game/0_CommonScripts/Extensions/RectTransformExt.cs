/// <summary>
/// Setters that change one component of a UI rectangle's anchored position, anchors, corner insets or size
/// delta and keep the other as it reads.
/// </summary>
public static class RectTransformExt
{
    public static void ChangeAnchorPosX(this RectTransform rt, float x) => rt.AnchoredPosition = rt.AnchoredPosition with { X = x };

    public static void ChangeAnchorPosY(this RectTransform rt, float y) => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };

    public static void ChangeAnchorMinX(this RectTransform rt, float x) => rt.AnchorMin = rt.AnchorMin with { X = x };

    public static void ChangeAnchorMinY(this RectTransform rt, float y) => rt.AnchorMin = rt.AnchorMin with { Y = y };

    public static void ChangeAnchorMaxX(this RectTransform rt, float x) => rt.AnchorMax = rt.AnchorMax with { X = x };

    public static void ChangeAnchorMaxY(this RectTransform rt, float y) => rt.AnchorMax = rt.AnchorMax with { Y = y };

    /// <summary>The left edge <paramref name="left"/> units inside the anchors' left edge.</summary>
    public static void ChangeLeft(this RectTransform rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    /// <summary>The bottom edge <paramref name="bottom"/> units inside the anchors' bottom edge.</summary>
    public static void ChangeBottom(this RectTransform rt, float bottom) => rt.OffsetMin = rt.OffsetMin with { Y = bottom };

    /// <summary>The right edge <paramref name="right"/> units inside the anchors' right edge: the upper-right offset points outwards, so it is stored negated.</summary>
    public static void ChangeRight(this RectTransform rt, float right) => rt.OffsetMax = rt.OffsetMax with { X = -right };

    /// <summary>The top edge <paramref name="top"/> units inside the anchors' top edge, stored negated like <see cref="ChangeRight"/>.</summary>
    public static void ChangeTop(this RectTransform rt, float top) => rt.OffsetMax = rt.OffsetMax with { Y = -top };

    public static void ChangeSizeDeltaX(this RectTransform rt, float x) => rt.SizeDelta = rt.SizeDelta with { X = x };

    public static void ChangeSizeDeltaY(this RectTransform rt, float y) => rt.SizeDelta = rt.SizeDelta with { Y = y };
}
