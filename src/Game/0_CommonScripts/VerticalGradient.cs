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

    /// <summary>The colours are data only, set by a load on a new component, so the tint never changes under a built mesh.</summary>
    public int? MeshVersion => 0;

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
            var c = vertex.Color;
            vertex.Color = new Color(Tint(c.R, tint.R), Tint(c.G, tint.G), Tint(c.B, tint.B), Tint(c.A, tint.A));
        }
    }

    /// <summary>
    /// The vertex's 8-bit channel times the tint, rounded to a whole 8-bit step with halves to the even neighbour
    /// (253 at 0.5 is 126). The result is an exact step, so the UI's own conversion to bytes keeps it as it is.
    /// </summary>
    private static float Tint(float channel, float tint)
    {
        var bits = channel >= 1f ? 255 : channel > 0f ? (int)(channel * 255f + 0.5f) : 0;
        var product = Math.Clamp(bits * (double)tint, 0, 255);
        return (float)(Math.Round(product, MidpointRounding.ToEven) / 255);
    }
}
