using System.Numerics;

namespace Mixling.Engine.UI;

/// <summary>
/// One vertex of a graphic's mesh: a position in the graphic's local space (canvas units, y up, the pivot at the
/// origin), a texture coordinate (0,0 the image's top-left, v down) and a colour.
/// </summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
