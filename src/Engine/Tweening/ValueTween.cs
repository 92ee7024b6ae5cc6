namespace Mixling.Engine.Tweening;

/// <summary>
/// A tween of one value, read and written either through the caller's delegates or, for shortcuts, through
/// static accessors of a host object (so a shortcut allocates no closure).
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? host;
    private Func<object, T>? hostGetter;
    private Action<object, T>? hostSetter;
    private bool hasFrom;
    private T from;
    private T end;
    private T start;
    private T resolvedEnd;

    public void Bind(Func<T> getter, Action<T> setter, T end)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public void Bind(object host, Func<object, T> getter, Action<object, T> setter, T end)
    {
        this.host = host;
        hostGetter = getter;
        hostSetter = setter;
        this.end = end;
    }

    /// <summary>Starts from <paramref name="value"/> instead of reading the target.</summary>
    public void SetFrom(T value)
    {
        from = value;
        hasFrom = true;
    }

    public override void Reset()
    {
        base.Reset();
        hasFrom = false;
    }

    protected override void CaptureStart()
    {
        start = hasFrom ? from : Read();
        resolvedEnd = Relative ? TMath.Offset(start, end) : TMath.ResolveEnd(start, end);
    }

    protected override void RenderLocal(float local, bool playing)
    {
        var value = TMath.Lerp(start, resolvedEnd, Progress(local));
        if (Snap)
            value = TMath.Round(value);
        if (host is not null)
        {
            // A destroyed host (a scene object gone mid-sequence) is left alone.
            if (host is not EngineObject { IsDestroyed: true })
                hostSetter!(host, value);
        }
        else
        {
            setter!(value);
        }
    }

    private T Read() => host is not null ? hostGetter!(host) : getter!();

    public override void Clear()
    {
        base.Clear();
        getter = null;
        setter = null;
        host = null;
        hostGetter = null;
        hostSetter = null;
    }
}
