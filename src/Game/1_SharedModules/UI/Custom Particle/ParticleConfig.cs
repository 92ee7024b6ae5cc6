using Mixling.Engine.Serialization;
using Mixling.Engine.Tweening;

/// <summary>
/// How a spawner's particles fly: how many per burst, how far apart in time, how long each flight takes, how it
/// eases, and how much each curve's control point is jittered. Shared by the spawners that name it.
/// </summary>
public sealed class ParticleConfig : DataAsset, ISerializationCallbacks
{
    public bool isRandom = true;

    public int amount = 5;

    /// <summary>Points sampled on each curve; at least 2, since sampling divides by one less.</summary>
    public int resolution = 10;

    public float interval = 0.2f;

    public float moveDuration = 1.2f;

    /// <summary>Half-width of the control point's jitter in x and in y, world units.</summary>
    public Vector2 random = new(100, 100);

    public Particle? particleTemplate;

    public Curve? moveAnimationCurve;

    /// <summary>
    /// <see cref="resolution"/> points on the curve from <paramref name="start"/> to <paramref name="end"/>, its
    /// control point jittered when <see cref="isRandom"/> is set (x drawn before y, both ends included).
    /// </summary>
    public Vector3[] GetPath(Vector3 start, Vector3 control, Vector3 end)
    {
        if (isRandom)
        {
            var rx = Rng.Range(-random.X, random.X);
            var ry = Rng.Range(-random.Y, random.Y);
            control += new Vector3(rx, ry, 0);
        }
        return GetBasePath(start, control, end);
    }

    /// <summary>The curve of <see cref="GetPath"/> through the control point as given.</summary>
    public Vector3[] GetBasePath(Vector3 start, Vector3 control, Vector3 end) =>
        PathUtils.QuadraticBezier(resolution, [start, control, end]);

    void ISerializationCallbacks.OnBeforeSerialize()
    {
    }

    void ISerializationCallbacks.OnAfterDeserialize()
    {
        if (resolution >= 2)
            return;
        Log.Warning($"Particle config '{Path}': resolution {resolution} is below 2; using 2.");
        resolution = 2;
    }
}
