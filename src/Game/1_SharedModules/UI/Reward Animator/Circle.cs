using Mixling.Engine.Tweening;

namespace Brisel.RewardAnimator;

/// <summary>
/// Stands one item at the centre and more on a circle, counter-clockwise from the right for two and from the
/// top for three or more, then pops them all from nothing.
/// </summary>
public sealed class Circle : RewardArranger
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float duration;

    [Serialized]
    private Vector2 center;

    /// <summary>Entry n - 1 is the radius for n items; more items than entries stand on the last one.</summary>
    [Serialized]
    private float[] radiuses = [];
#pragma warning restore CS0649

    public override void Init(List<RectTransform>? rts)
    {
        base.Init(rts);
        if (rts.IsNullOrEmpty())
            return;
        foreach (var rt in rts!)
        {
            rt.LocalScale = Vector3.Zero;
            rt.SceneObject.SetActive(true);
        }
        var n = rts.Count;
        if (n == 1)
        {
            rts[0].LocalPosition = new Vector3(center.X, center.Y, 0);
            return;
        }
        var start = n == 2 ? 0f : 90f;
        var step = 360f / n;
        var radius = Radius(n);
        for (var i = 0; i < n; i++)
        {
            var angle = (start + i * step) * MathF.PI / 180f;
            rts[i].LocalPosition = new Vector3(center.X + radius * MathF.Cos(angle), center.Y + radius * MathF.Sin(angle), 0);
        }
    }

    public override void Play()
    {
        if (rts.IsNullOrEmpty())
        {
            isComplete = true;
            return;
        }
        for (var i = 0; i < rts!.Count; i++)
        {
            var tween = rts[i].TweenUniformScale(1f, duration).SetEase(Ease.OutBack);
            // One duration for all, so the last one ends with the others.
            if (i == rts.Count - 1)
                tween.OnComplete(() => isComplete = true);
        }
    }

    // A count the table lacks would otherwise fault the reveal's routine and leave its background on screen for good.
    private float Radius(int n)
    {
        if (n - 1 < radiuses.Length)
            return radiuses[n - 1];
        var radius = radiuses.Length > 0 ? radiuses[^1] : 0f;
        Log.Warning(FormattableString.Invariant($"Reward circle: no radius for {n} items ({radiuses.Length} given); using {radius}."));
        return radius;
    }
}
