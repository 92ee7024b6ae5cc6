using System.Numerics;

namespace Mixling.Engine.Tweening;

/// <summary>
/// Moves a transform through waypoints on a uniform Catmull-Rom spline in 3D, at an even speed: each segment is
/// sampled the given number of times to measure its length, and the eased progress is a share of the whole
/// length. The spline passes through every waypoint. The path begins at the position read at start; a first
/// waypoint on that position is not counted twice.
/// </summary>
internal sealed class PathTween : TweenCore
{
    private Vector3[] waypoints = [];
    private int waypointCount;
    private Vector3[] path = [];
    private int pathCount;
    private float[] lengths = [];
    private int sampleCount;
    private Transform? transform;
    private bool world;
    private int resolution;

    public void Bind(Transform transform, IReadOnlyList<Vector3> points, bool world, int resolution)
    {
        this.transform = transform;
        this.world = world;
        this.resolution = Math.Max(1, resolution);
        waypointCount = points.Count;
        if (waypoints.Length < waypointCount)
            waypoints = new Vector3[waypointCount];
        for (var i = 0; i < waypointCount; i++)
            waypoints[i] = points[i];
    }

    protected override void CaptureStart()
    {
        var start = world ? transform!.Position : transform!.LocalPosition;
        var skipFirst = waypointCount > 0 && Vector3.DistanceSquared(start, waypoints[0]) < 1e-8f;
        pathCount = waypointCount + (skipFirst ? 0 : 1);
        if (path.Length < pathCount)
            path = new Vector3[pathCount];
        path[0] = start;
        for (int i = skipFirst ? 1 : 0, j = 1; i < waypointCount; i++, j++)
            path[j] = waypoints[i];
        Measure();
    }

    private void Measure()
    {
        var segments = Math.Max(0, pathCount - 1);
        sampleCount = segments * resolution + 1;
        if (lengths.Length < sampleCount)
            lengths = new float[sampleCount];
        lengths[0] = 0f;
        var previous = path[0];
        for (var s = 1; s < sampleCount; s++)
        {
            var point = Evaluate((float)s / resolution);
            lengths[s] = lengths[s - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    protected override void RenderLocal(float local, bool playing)
    {
        if (transform is null || transform.IsDestroyed)
            return;
        var position = PositionAt(Math.Clamp(Progress(local), 0f, 1f));
        if (world)
            transform.Position = position;
        else
            transform.LocalPosition = position;
    }

    private Vector3 PositionAt(float progress)
    {
        if (pathCount < 2)
            return path[0];
        var total = lengths[sampleCount - 1];
        if (total <= 0f)
            return path[pathCount - 1];
        var distance = progress * total;
        var lo = 0;
        var hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (lengths[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        var fraction = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return Evaluate((lo + fraction) / resolution);
    }

    /// <summary>The spline at a parameter: the integer part is the segment, the rest the position along it.</summary>
    private Vector3 Evaluate(float parameter)
    {
        var last = pathCount - 1;
        var segment = Math.Clamp((int)MathF.Floor(parameter), 0, last - 1);
        var u = Math.Clamp(parameter - segment, 0f, 1f);
        var p1 = path[segment];
        var p2 = path[segment + 1];
        // Beyond the ends the spline continues straight, mirroring the neighbour.
        var p0 = segment > 0 ? path[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 <= last ? path[segment + 2] : 2f * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    public override void Clear()
    {
        base.Clear();
        transform = null;
    }
}
