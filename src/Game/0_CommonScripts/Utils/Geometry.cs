/// <summary>
/// Plane geometry in the XY plane. Angles are in degrees; a positive rotation about z turns counter-clockwise.
/// Operations that fail return false and leave their out-value at (0, 0, 0).
/// </summary>
public class Geometry
{
    /// <summary>
    /// The crossing of line p1-p2 with line p3-p4 (z follows line 1); each line is bounded to its segment when
    /// its flag is set, the ends counting as on it. False for parallel or degenerate lines.
    /// </summary>
    public static bool LinesIntersection2D(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, bool withinLine1, bool withinLine2, ref Vector3 intersection)
    {
        intersection = Vector3.Zero;
        float d1x = p2.X - p1.X, d1y = p2.Y - p1.Y;
        float d2x = p4.X - p3.X, d2y = p4.Y - p3.Y;
        var denom = d1y * d2x - d1x * d2y;
        if (MathF.Abs(denom) < float.Epsilon)
            return false;
        float dx = p3.X - p1.X, dy = p3.Y - p1.Y;
        var t = (dy * d2x - dx * d2y) / denom;
        if (withinLine1 && (t < 0 || t > 1))
            return false;
        if (withinLine2)
        {
            var u = (d1x * dy - d1y * dx) / denom;
            if (u < 0 || u > 1)
                return false;
        }
        intersection = new Vector3(p1.X + d1x * t, p1.Y + d1y * t, p1.Z + (p2.Z - p1.Z) * t);
        return true;
    }

    /// <summary>The corners of a rectangle turned by <paramref name="rotation"/> about its centre: top-left, bottom-left, bottom-right, top-right before turning.</summary>
    public static Vector3[] GetRectCorners(Vector3 center, Vector3 size, float rotation)
    {
        float hx = size.X / 2, hy = size.Y / 2;
        return
        [
            center + GetLocalPos(new Vector3(-hx, hy, 0), rotation),
            center + GetLocalPos(new Vector3(-hx, -hy, 0), rotation),
            center + GetLocalPos(new Vector3(hx, -hy, 0), rotation),
            center + GetLocalPos(new Vector3(hx, hy, 0), rotation),
        ];
    }

    /// <summary>
    /// The crossing nearest to p1 of the unbounded line p1-p2 with the edges of the rectangle of the first four
    /// <paramref name="corners"/>; on a tie the earlier edge wins.
    /// </summary>
    public static bool LineRectIntersection2D(Vector3 p1, Vector3 p2, Vector3[] corners, ref Vector3 intersection)
    {
        intersection = Vector3.Zero;
        var hits = 0;
        var best = float.MaxValue;
        var hit = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            if (!LinesIntersection2D(p1, p2, corners[i], corners[(i + 1) % 4], false, true, ref hit))
                continue;
            var distance = Vector3.Distance(p1, hit);
            if (distance < best)
            {
                best = distance;
                intersection = hit;
            }
            hits++;
            // A line meets a convex outline at most twice.
            if (hits == 2)
                break;
        }
        return hits > 0;
    }

    public static bool LineRectIntersection2D(Vector3 p1, Vector3 p2, Vector3 center, Vector3 size, float rotation, ref Vector3 intersection) =>
        LineRectIntersection2D(p1, p2, GetRectCorners(center, size, rotation), ref intersection);

    /// <summary>
    /// The world corners of a box collider whose size and offset are multiplied by <paramref name="scale"/>:
    /// top-left, top-right, bottom-right, bottom-left before turning by the object's world rotation; z is 0.
    /// </summary>
    public static Vector3[] GetBoxColliderCorners(BoxCollider2D boxCollider, Transform objTransform, float scale)
    {
        var hx = boxCollider.Size.X * scale / 2;
        var hy = boxCollider.Size.Y * scale / 2;
        var centre = objTransform.TransformPoint(new Vector3(boxCollider.Offset.X * scale, boxCollider.Offset.Y * scale, 0));
        var rotation = objTransform.Rotation;
        Vector3 Corner(float x, float y)
        {
            var p = centre + Vector3.Transform(new Vector3(x, y, 0), rotation);
            return new Vector3(p.X, p.Y, 0);
        }
        return [Corner(-hx, hy), Corner(hx, hy), Corner(hx, -hy), Corner(-hx, -hy)];
    }

    /// <summary>The projection of p on line a-b (bounded to the segment when <paramref name="withinLine"/> is set); false when a and b coincide.</summary>
    public static bool PointLineProjection2D(Vector3 p, Vector3 a, Vector3 b, bool withinLine, out Vector3 projected)
    {
        projected = Vector3.Zero;
        var ab = b - a;
        var length = ab.LengthSquared();
        if (IsApproximatelyZero(length))
            return false;
        var t = Vector3.Dot(p - a, ab) / length;
        if (withinLine && (t < 0 || t > 1))
            return false;
        projected = a + ab * t;
        return true;
    }

    /// <summary>The vector turned counter-clockwise by <paramref name="rotation"/> degrees.</summary>
    public static Vector2 Rotate(Vector2 vector, float rotation)
    {
        var r = ToRadians(rotation);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    public static bool ArePerpendicular2D(Vector2 a, Vector2 b) => IsApproximatelyZero(a.X * b.X + a.Y * b.Y);

    public static bool AreParallel2D(Vector2 a, Vector2 b) => IsApproximatelyZero(a.X * b.Y - a.Y * b.X);

    /// <summary>1 when perpendicular (a zero vector counts as such), else 0 when parallel, else -1.</summary>
    public int CheckVectorRelation2D(Vector2 a, Vector2 b)
    {
        if (ArePerpendicular2D(a, b))
            return 1;
        return AreParallel2D(a, b) ? 0 : -1;
    }

    /// <summary><paramref name="pos"/> turned about z by <paramref name="rotation"/> degrees.</summary>
    public static Vector3 GetLocalPos(Vector3 pos, float rotation) =>
        Vector3.Transform(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ToRadians(rotation)));

    /// <summary>
    /// The largest path's area less the areas of all the other paths (its holes); -1 for a collider without paths.
    /// </summary>
    public static float CalculatePolygonArea(PolygonCollider2D polygon)
    {
        var max = -1f;
        var holes = 0f;
        for (var p = 0; p < polygon.PathCount; p++)
        {
            var a = ShoelaceArea(polygon.GetPath(p));
            if (a <= max)
            {
                holes += a;
            }
            else
            {
                if (max > 0)
                    holes += max;
                max = a;
            }
        }
        return max - holes;
    }

    private static float ShoelaceArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(sum) / 2;
    }

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    // The engine's approximate equality with 0: in effect only values below 8 float epsilons.
    private static bool IsApproximatelyZero(float x) => MathF.Abs(x) < MathF.Max(0.000001f * MathF.Abs(x), 8 * float.Epsilon);
}
