/// <summary>
/// Tints a UI graphic from <c>bottomColor</c> at its bottom edge to <c>topColor</c> at its top, multiplied with
/// the graphic's own colour; with both colours white the graphic is unchanged.
/// </summary>
public sealed class VerticalGradient : Behaviour, IMeshEffect
{
    // Per vertex of the simple quad: bottom-left, top-left, top-right, bottom-right.
    private static readonly float[] quadWeights = [0, 1, 1, 0];

    [Serialized]
    private Color topColor = new(1, 1, 1, 1);

    [Serialized]
    private Color bottomColor = new(1, 1, 1, 1);

    /// <summary>
    /// A quad takes its weights from the corner table. A mesh of more vertices (sliced images, text) is not one
    /// quad, so each vertex is weighted by its height within the mesh instead, which gives the same gradient.
    /// </summary>
    public void ModifyMesh(UIMesh mesh)
    {
        if (!Enabled)
            return;
        var vertices = mesh.Vertices;
        if (vertices.Length == 0)
            return;
        float bottom = 0, height = 0;
        if (vertices.Length > quadWeights.Length)
        {
            var top = float.MinValue;
            bottom = float.MaxValue;
            foreach (ref readonly var v in vertices)
            {
                bottom = MathF.Min(bottom, v.Position.Y);
                top = MathF.Max(top, v.Position.Y);
            }
            height = top - bottom;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            ref var vertex = ref vertices[i];
            var weight = vertices.Length <= quadWeights.Length
                ? quadWeights[i]
                : height > 0 ? (vertex.Position.Y - bottom) / height : 0;
            var w = Math.Clamp(weight, 0f, 1f);
            var tint = bottomColor + (topColor - bottomColor) * w;
            vertex.Color = Clamp(vertex.Color * tint);
        }
    }

    private static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
