using System.Text.Json.Nodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// Builds the JSON of scene objects for the gallery: rectangles anchored to the top-left of their parent (y down
/// as negative anchored y), images, labels and buttons. Positions are canvas units of the 1080 × 1920 design.
/// </summary>
internal static class SceneNodes
{
    /// <summary>An object with a top-left anchored rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/>.</summary>
    public static JsonObject Node(string name, float[] pivot, float[] size, float[] position, params JsonObject[] components) =>
        Node(name, Rect([0, 1], [0, 1], pivot, size, position), components);

    public static JsonObject Node(string name, JsonObject rect, params JsonObject[] components) =>
        new() { ["name"] = name, ["components"] = new JsonArray([rect, .. components]) };

    /// <summary>An object that fills its parent.</summary>
    public static JsonObject Fill(string name, params JsonObject[] components) =>
        Node(name, Rect([0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0]), components);

    public static JsonObject Rect(float[] anchorMin, float[] anchorMax, float[] pivot, float[] size, float[] position) => new()
    {
        ["$type"] = "RectTransform",
        ["anchorMin"] = Pair(anchorMin),
        ["anchorMax"] = Pair(anchorMax),
        ["pivot"] = Pair(pivot),
        ["sizeDelta"] = Pair(size),
        ["anchoredPosition"] = Pair(position),
    };

    public static JsonObject Image(string color = "#FFFFFF", string? sprite = null, bool sliced = false)
    {
        var image = new JsonObject { ["$type"] = "Image", ["color"] = color, ["raycastTarget"] = false };
        if (sprite is not null)
            image["sprite"] = sprite;
        if (sliced)
            image["type"] = "Sliced";
        return image;
    }

    /// <summary>A label centred (or left-aligned) on x, its line centred on y.</summary>
    public static JsonObject Label(string name, string text, float size, float x, float y, float width, bool alignLeft = false, string color = Mixling.ArtGen.Ink.Line) =>
        Node(name, [alignLeft ? 0 : 0.5f, 0.5f], [width, size * 1.4f], [x, y],
            new JsonObject
            {
                ["$type"] = "Label",
                ["text"] = text,
                ["fontSize"] = size,
                ["color"] = color,
                ["alignment"] = alignLeft ? "Left" : "Center",
                ["raycastTarget"] = false,
            });

    /// <summary>A sprite centred on (x, y), top-left anchored, drawn at <paramref name="w"/> × <paramref name="h"/> (sliced when asked).</summary>
    public static JsonObject Sprite(string name, string sprite, float x, float y, float w, float h, bool sliced = false, string color = "#FFFFFF") =>
        Node(name, [0.5f, 0.5f], [w, h], [x, y], Image(color, sprite, sliced));

    /// <summary>A small caption under a piece: the sprite's region name, so a developer finds it in the docs.</summary>
    public static JsonObject Caption(string text, float x, float y, float width = 260) => Label($"{text} caption", text, 20, x, y, width, color: "#6B5A86");

    /// <summary>A bound call that switches an object on or off.</summary>
    public static JsonObject SetActive(string target, bool active) =>
        new() { ["target"] = target, ["component"] = "SceneObject", ["method"] = "SetActive", ["arg"] = active };

    public static JsonObject Children(this JsonObject node, params IEnumerable<JsonNode> children)
    {
        node["children"] = new JsonArray([.. children]);
        return node;
    }

    public static JsonArray Pair(float[] v) => [v[0], v[1]];
}
