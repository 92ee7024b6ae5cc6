/*
 * Turns a list of pictures into a page of thumbnails. Pictures 1920 high go into a three-column
 * grid, with crop outlines from Frame when showCrops is set; the rest are stacked in one centred
 * column below. The stack's start is worked out from the number of grid rows, so the grid's row
 * height has to stay the same in both places.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// Whole-image sprites as thumbnails: the backgrounds with the 3:4 and 9:19.5 crops marked, or the test ads.
/// </summary>
internal sealed class PictureSection(string title, IReadOnlyList<Picture> pictures, bool showCrops) : IGallerySection
{
    public string Title => title;

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var fullScreen = pictures.Where(p => p.Height == 1920).ToList();
        const float scale = 0.3f;
        for (var i = 0; i < fullScreen.Count; i++)
        {
            var p = fullScreen[i];
            var x = 190 + i % 3 * 350;
            // 288 is half of a thumbnail's height (1920 * 0.3 = 576), so the first row's top edge
            // is at -130. The 660 step leaves 84 units between rows for the caption.
            var y = -130 - i / 3 * 660 - 288;
            var name = System.IO.Path.GetFileName(p.Path);
            yield return Sprite(name, p.Path, x, y, p.Width * scale, p.Height * scale);
            if (showCrops)
            {
                // What a 3:4 screen shows (the middle 1440 rows) and what a 9:19.5 screen shows (the middle 886 columns).
                foreach (var bar in Frame($"{name} 3:4", x, y, p.Width * scale, 1440 * scale, "#FF5FA2"))
                    yield return bar;
                // 1920 * 9 / 19.5 is about 886 columns; at the thumbnail's scale the outline is
                // 265.8 wide.
                foreach (var bar in Frame($"{name} 9:19.5", x, y, 886 * scale, p.Height * scale, "#3CC8B4"))
                    yield return bar;
            }
            yield return Caption(p.Path.Replace("sprites/", ""), x, y - 310, 340);
        }
        var others = pictures.Where(p => p.Height != 1920).ToList();
        // Adding 2 before the division rounds the row count up: 4 pictures give 2 rows and a top
        // of -1450, and none give 0 rows and -130.
        var top = -130f - (fullScreen.Count + 2) / 3 * 660;
        foreach (var p in others)
        {
            var s = p.Width > 1000 ? 0.9f : 0.5f;
            yield return Sprite(System.IO.Path.GetFileName(p.Path), p.Path, 540, top - p.Height * s / 2, p.Width * s, p.Height * s);
            // The cursor goes down past the picture to its caption, then 40 more to the next
            // picture's top edge.
            top -= p.Height * s + 16;
            yield return Caption(p.Path.Replace("sprites/", ""), 540, top, 400);
            top -= 40;
        }
        if (showCrops)
            yield return Label("Crop key", "pink: a 3:4 screen shows this much · teal: a 9:19.5 screen", 26, 540, -1760, 1000);
    }

    /// <summary>A rectangle's edges as four thin bars centred on (x, y).</summary>
    private static IEnumerable<JsonObject> Frame(string name, float x, float y, float w, float h, string color)
    {
        const float t = 4;
        yield return Node($"{name} top", [0.5f, 0.5f], [w, t], [x, y + h / 2], Image(color));
        yield return Node($"{name} bottom", [0.5f, 0.5f], [w, t], [x, y - h / 2], Image(color));
        yield return Node($"{name} left", [0.5f, 0.5f], [t, h], [x - w / 2, y], Image(color));
        yield return Node($"{name} right", [0.5f, 0.5f], [t, h], [x + w / 2, y], Image(color));
    }
}
