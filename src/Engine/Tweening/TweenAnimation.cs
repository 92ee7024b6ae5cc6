using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tweening;

/// <summary>
/// A tween set up in scene data and played by code (or at start, with <c>autoPlay</c>). The tween is built at the
/// first play from the values the target has then, and kept: later plays restart it from those captured values.
/// Auto-kill is off by default for that reason. A scene change's kill-all kills it like any tween; the next play
/// builds a new one.
/// <code>
/// { "$type": "TweenAnimation", "kind": "UniformScale", "target": "Canvas/Next", "endValue": [1.1, 0, 0],
///   "duration": 0.6, "ease": "InOutSine", "loops": -1, "loopType": "Yoyo" }
/// </code>
/// Hooks: <see cref="OnStart"/> plays when <c>autoPlay</c> is set; <see cref="OnDestroy"/> kills the tween.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    [Serialized]
    private TweenAnimationKind kind;

    [Serialized]
    private SceneObject? target;

    [Serialized]
    private Vector3 endValue;

    [Serialized]
    private Color endColor = Color.White;

    [Serialized]
    private float duration = 1f;

    [Serialized]
    private float delay;

    [Serialized]
    private Ease ease = Ease.OutQuad;

    [Serialized]
    private Curve? curve;

    /// <summary>Passes in all; -1 loops endlessly.</summary>
    [Serialized]
    private int loops = 1;

    [Serialized]
    private LoopType loopType;

    [Serialized]
    private bool relative;

    [Serialized]
    private bool snap;

    [Serialized]
    private bool unscaledTime;

    [Serialized]
    private bool autoPlay;

    [Serialized]
    private bool autoKill;

    [Serialized]
    private BoundEvent onComplete = new();

    private Tween tween;

    // Settings are read when the tween is built, at the first play.
    public TweenAnimationKind Kind
    {
        get => kind;
        set => kind = value;
    }

    /// <summary>The object animated; null means this component's own object.</summary>
    public SceneObject? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>The end of positions, scales and angles; x alone for one-number kinds.</summary>
    public Vector3 EndValue
    {
        get => endValue;
        set => endValue = value;
    }

    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public float Delay
    {
        get => delay;
        set => delay = value;
    }

    public Ease Ease
    {
        get => ease;
        set => ease = value;
    }

    /// <summary>When it has keys, eases instead of Ease.</summary>
    public Curve? Curve
    {
        get => curve;
        set => curve = value;
    }

    public int Loops
    {
        get => loops;
        set => loops = value;
    }

    public LoopType LoopType
    {
        get => loopType;
        set => loopType = value;
    }

    public bool Relative
    {
        get => relative;
        set => relative = value;
    }

    public bool Snap
    {
        get => snap;
        set => snap = value;
    }

    public bool UnscaledTime
    {
        get => unscaledTime;
        set => unscaledTime = value;
    }

    /// <summary>Plays at start.</summary>
    public bool AutoPlay
    {
        get => autoPlay;
        set => autoPlay = value;
    }

    /// <summary>Off by default, so that the tween can be replayed.</summary>
    public bool AutoKill
    {
        get => autoKill;
        set => autoKill = value;
    }

    /// <summary>The built tween; none before the first play.</summary>
    public Tween Tween => tween;

    public BoundEvent OnCompleted => onComplete;

    /// <summary>Builds and plays the tween the first time; later, resumes a paused one and replays a finished one.</summary>
    public void Play()
    {
        if (!tween.IsActive)
            Build();
        else if (tween.IsComplete)
            tween.Restart();
        else
            tween.Play();
    }

    /// <summary>Plays from the start values captured at the first play (building the tween if need be).</summary>
    public void Restart()
    {
        if (tween.IsActive)
            tween.Restart();
        else
            Build();
    }

    /// <summary>Back to the captured start values, paused.</summary>
    public void Rewind() => tween.Rewind();

    public void Pause() => tween.Pause();

    public void Kill() => tween.Kill();

    protected override void OnStart()
    {
        if (autoPlay)
            Play();
    }

    protected override void OnDestroy() => tween.Kill();

    private void Build()
    {
        var obj = target ?? SceneObject;
        if (!EngineObject.IsAlive(obj))
        {
            Log.Error($"TweenAnimation on '{SceneObject.Path}': its target is gone.");
            return;
        }
        Tween? made = kind switch
        {
            TweenAnimationKind.LocalPosition => obj.Transform.TweenLocalPosition(endValue, duration),
            TweenAnimationKind.Position => obj.Transform.TweenPosition(endValue, duration),
            TweenAnimationKind.LocalEulerAngles => obj.Transform.TweenLocalEulerAngles(endValue, duration),
            TweenAnimationKind.LocalScale => obj.Transform.TweenLocalScale(endValue, duration),
            TweenAnimationKind.UniformScale => obj.Transform.TweenUniformScale(endValue.X, duration),
            TweenAnimationKind.AnchoredPosition => obj.Transform is RectTransform r ? r.TweenAnchoredPosition(new Vector2(endValue.X, endValue.Y), duration) : null,
            TweenAnimationKind.SizeDelta => obj.Transform is RectTransform r ? r.TweenSizeDelta(new Vector2(endValue.X, endValue.Y), duration) : null,
            TweenAnimationKind.CanvasGroupAlpha => obj.GetComponent<CanvasGroup>()?.TweenAlpha(endValue.X, duration),
            TweenAnimationKind.GraphicColor => obj.GetComponent<Graphic>()?.TweenColor(endColor, duration),
            TweenAnimationKind.GraphicAlpha => obj.GetComponent<Graphic>()?.TweenAlpha(endValue.X, duration),
            _ => null,
        };
        if (made is not { } built)
        {
            Log.Error($"TweenAnimation on '{SceneObject.Path}': '{obj.Path}' has nothing to animate for {kind}.");
            return;
        }
        built.SetDelay(delay)
            .SetLoops(loops, loopType)
            .SetRelative(relative)
            .SetSnap(snap)
            .SetUnscaledTime(unscaledTime)
            .SetAutoKill(autoKill)
            .OnComplete(onComplete.Invoke);
        if (curve is { Keys.Count: > 0 })
            built.SetEase(curve);
        else
            built.SetEase(ease);
        tween = built;
    }
}
