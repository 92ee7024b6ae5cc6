using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tweening;

/// <summary>
/// Tweens of UI rectangles, canvas groups and graphics. Each targets the component it is called on (for a
/// rectangle, its transform), so <see cref="Tween.Kill(object, bool)"/> with that component kills them.
/// Positions move in canvas units without snapping unless <see cref="TweenOptions.SetSnap"/> asks for it.
/// </summary>
public static class UITweenExtensions
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Bind<Vector2, Vector2Math>(rect, static o => ((RectTransform)o).AnchoredPosition,
            static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration);

    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tween.Bind<float, FloatMath>(rect, static o => ((RectTransform)o).AnchoredPosition.X,
            static (o, v) => { var r = (RectTransform)o; r.AnchoredPosition = r.AnchoredPosition with { X = v }; }, end, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tween.Bind<float, FloatMath>(rect, static o => ((RectTransform)o).AnchoredPosition.Y,
            static (o, v) => { var r = (RectTransform)o; r.AnchoredPosition = r.AnchoredPosition with { Y = v }; }, end, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Bind<Vector2, Vector2Math>(rect, static o => ((RectTransform)o).SizeDelta,
            static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration);

    /// <summary>The group's opacity; the group keeps it within 0..1 even under an overshooting ease.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tween.Bind<float, FloatMath>(group, static o => ((CanvasGroup)o).Alpha,
            static (o, v) => ((CanvasGroup)o).Alpha = v, end, duration);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.Bind<Color, ColorMath>(graphic, static o => ((Graphic)o).Color,
            static (o, v) => ((Graphic)o).Color = v, end, duration);

    /// <summary>The colour's alpha alone, kept within 0..1; the other channels stay as they are each frame.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.Bind<float, FloatMath>(graphic, static o => ((Graphic)o).Color.A,
            static (o, v) => { var g = (Graphic)o; g.Color = g.Color.WithAlpha(Math.Clamp(v, 0f, 1f)); }, end, duration);
}
