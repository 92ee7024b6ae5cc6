using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.AdMediation;

/// <summary>The rewarded test ad's countdown: a ring that empties clockwise from the top as the reward nears.</summary>
public sealed class CountdownRing : Graphic
{
    private const int Segments = 48;

    private float remaining = 1f;
    private float builtRemaining = -1f;

    /// <summary>The share of the countdown still to run, 0 to 1.</summary>
    public float Remaining
    {
        get => remaining;
        set => remaining = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The ring's width as a share of its radius.</summary>
    public float Thickness { get; set; } = 0.22f;

    protected override bool MeshInputsChanged() => builtRemaining != remaining;

    protected override void PopulateMesh(UIMesh target)
    {
        builtRemaining = remaining;
        var rect = RectTransform.Rect;
        var centre = rect.Center;
        var outer = MathF.Min(rect.Width, rect.Height) / 2f;
        var inner = outer * (1f - Thickness);
        var steps = (int)MathF.Ceiling(Segments * remaining);
        for (var i = 0; i < steps; i++)
        {
            var from = Angle(remaining * i / steps);
            var to = Angle(remaining * (i + 1) / steps);
            target.AddQuad(
                Vertex(centre, inner, from),
                Vertex(centre, outer, from),
                Vertex(centre, outer, to),
                Vertex(centre, inner, to));
        }
    }

    /// <summary>Clockwise from the top: share 0 at twelve o'clock.</summary>
    private static float Angle(float share) => MathF.PI / 2f - share * MathF.Tau;

    private UIVertex Vertex(Vector2 centre, float radius, float angle) =>
        new(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, Vector2.Zero, Color);
}
