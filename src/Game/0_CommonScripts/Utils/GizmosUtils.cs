/// <summary>Drawing aids for the editor's scene view; they draw nothing in the running game.</summary>
public class GizmosUtils
{
    /// <summary>A grid of <paramref name="width"/> by <paramref name="height"/> cells centred on <paramref name="center"/>, in the plane z = center.z.</summary>
    public static void DrawTable(int width, int height, Vector3 center, Vector2 cellSize)
    {
        var left = center.X - width / 2f * cellSize.X;
        var right = center.X + width / 2f * cellSize.X;
        var bottom = center.Y - height / 2f * cellSize.Y;
        var top = center.Y + height / 2f * cellSize.Y;
        for (var i = 0; i <= width; i++)
        {
            var x = center.X + cellSize.X * (i - width / 2f);
            SceneViewLines.DrawLine(new Vector3(x, bottom, center.Z), new Vector3(x, top, center.Z));
        }
        for (var j = 0; j <= height; j++)
        {
            var y = center.Y + cellSize.Y * (j - height / 2f);
            SceneViewLines.DrawLine(new Vector3(left, y, center.Z), new Vector3(right, y, center.Z));
        }
    }

    /// <summary>A line from each point to the next.</summary>
    public static void DrawPath(IReadOnlyList<Vector3> path)
    {
        for (var i = 0; i + 1 < path.Count; i++)
            SceneViewLines.DrawLine(path[i], path[i + 1]);
    }
}
