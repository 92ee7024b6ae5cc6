/*
 * Checks the tween shortcuts for rectangles, canvas groups and graphics: which property each one
 * drives, which object it counts as its target, and that alphas stay between 0 and 1. Each test
 * adds the components to a scene object in a TweenWorld, starts tweens through the shortcuts,
 * steps frames and reads the properties back. Tween.Kill takes the target and returns how many
 * tweens it ended, which shows where a tween belongs.
 */
using System.Numerics;
using Mixling.Engine.Tweening;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void RectangleShortcutsMoveAndResizeAndAreKilledThroughTheRectangle()
    {
        using var w = new TweenWorld();
        var rect = new SceneObject("panel").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10, 20);
        var move = rect.TweenAnchoredPosition(new Vector2(30, -20), 1f).SetEase(Ease.Linear);
        var size = rect.TweenSizeDelta(new Vector2(300, 50), 1f).SetEase(Ease.Linear);
        w.Seconds(0.5f);
        Assert.Equal(new Vector2(20, 0), rect.AnchoredPosition);
        // The size started at 100 × 100, which the test does not set: halfway to 300 × 50 is 200 ×
        // 75.
        Assert.Equal(new Vector2(200, 75), rect.SizeDelta);
        Assert.Equal(2, Tween.Kill(rect));
        Assert.False(move.IsActive || size.IsActive);
    }

    [Fact]
    public void AnchoredYMovesAloneAndSnapsWhenAsked()
    {
        using var w = new TweenWorld();
        var rect = new SceneObject("star").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(7, 0);
        var seen = new List<float>();
        rect.TweenAnchoredPositionY(5f, 1f).SetEase(Ease.Linear).SetSnap().OnUpdate(() => seen.Add(rect.AnchoredPosition.Y));
        w.Seconds(1f);
        // X must still be 7, so the shortcut has to write Y without replacing the rest of the
        // position.
        Assert.Equal(new Vector2(7, 5), rect.AnchoredPosition);
        Assert.All(seen, y => Assert.Equal(MathF.Round(y), y));
    }

    [Fact]
    public void FadesDriveTheGroupAndTheGraphicAlphaWithinRange()
    {
        using var w = new TweenWorld();
        var obj = new SceneObject("popup");
        obj.AddComponent<RectTransform>();
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<Image>();
        group.Alpha = 0f;
        image.Color = new Color(1, 0, 0, 1);
        // The back eases leave the range on purpose here: OutBack passes 1 before it settles, and
        // InBack first moves away from its end, which would lift the image's alpha above 1.
        // Without clamping the range checks below would fail.
        group.TweenAlpha(1f, 0.5f).SetEase(Ease.OutBack);
        image.TweenAlpha(0f, 0.5f).SetEase(Ease.InBack);
        var alphas = new List<(float Group, float Image)>();
        // Eight frames of 1/16 s are the whole 0.5 s, so the last pair recorded holds the end
        // values.
        for (var i = 0; i < 8; i++)
        {
            w.Step();
            alphas.Add((group.Alpha, image.Color.A));
        }
        Assert.All(alphas, a => Assert.InRange(a.Group, 0f, 1f));
        Assert.All(alphas, a => Assert.InRange(a.Image, 0f, 1f));
        Assert.Equal((1f, 0f), alphas[^1]);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
    }

    [Fact]
    public void AGraphicColourTweenTargetsTheGraphic()
    {
        using var w = new TweenWorld();
        var obj = new SceneObject("icon");
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.Color = Color.Black;
        var tween = image.TweenColor(new Color(1, 0.5f, 0, 0.5f), 1f).SetEase(Ease.Linear);
        Assert.Same(image, tween.Target);
        w.Seconds(0.5f);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.75f), image.Color);
        // The target is the graphic itself, so killing by the transform of the same scene object
        // finds nothing and leaves the tween for the next call.
        Assert.Equal(0, Tween.Kill(obj.Transform));
        Assert.Equal(1, Tween.Kill(image));
    }
}
