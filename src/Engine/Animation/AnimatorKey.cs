namespace Mixling.Engine.Animation;

/// <summary>One key of an animator curve: a value at a time in seconds from the state's start. Scene data: <c>time</c>, <c>value</c>.</summary>
public sealed class AnimatorKey
{
    [Serialized]
    private float time;

    [Serialized]
    private float value;

    public AnimatorKey()
    {
    }

    public AnimatorKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }

    public float Time => time;

    public float Value => value;
}
