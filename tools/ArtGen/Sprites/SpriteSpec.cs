namespace Mixling.ArtGen.Sprites;

/// <summary>
/// One sprite of an atlas: its region name, its size in pixels (canvas units at design size), its nine-slice
/// border (left, bottom, right, top; null when it is not sliced), what the screens use it for, and how to draw it
/// (pen, width, height; origin at the region's top-left corner).
/// </summary>
internal sealed record SpriteSpec(string Name, int Width, int Height, string Use, Action<Pen, float, float> Draw, int[]? Border = null);
