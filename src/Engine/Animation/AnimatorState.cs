namespace Mixling.Engine.Animation;

/// <summary>
/// A named clip of an <see cref="Animator"/>: curves over <see cref="Duration"/> seconds. A looping state starts
/// over at its end; otherwise it holds its last values. Scene data: <c>name</c>, <c>length</c> (0: the last key's
/// time), <c>loop</c>, <c>curves</c>.
/// </summary>
public sealed class AnimatorState
{
    [Serialized]
    private string name = "";

    [Serialized]
    private float length;

    [Serialized]
    private bool loop;

    [Serialized]
    private List<AnimatorCurve> curves = [];

    public AnimatorState()
    {
    }

    public AnimatorState(string name, float length, bool loop, params AnimatorCurve[] curves)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.curves = [.. curves];
    }

    public string Name => name;

    public bool Loop => loop;

    public IReadOnlyList<AnimatorCurve> Curves => curves;

    /// <summary>The state's length in seconds: the authored length, or the last key's time when none is given.</summary>
    public float Duration
    {
        get
        {
            if (length > 0)
                return length;
            var last = 0f;
            foreach (var curve in curves)
            {
                if (curve.Keys.Count > 0)
                    last = Math.Max(last, curve.Keys[^1].Time);
            }
            return last;
        }
    }
}
