using System.Text.Json.Nodes;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>A character as the screens build it: five part graphics of the rig, stacked back to front, playing one animation.</summary>
internal static class CharacterNode
{
    public const string Rig = "skeletons/Character.json";
    private static readonly string[] partOrder = ["Body", "Head", "Eyes", "Mouth", "Decor"];

    /// <summary>The character's feet at (x, y) from its parent's top-left corner, <paramref name="scale"/> canvas units per rig unit.</summary>
    public static JsonObject Build(string name, IReadOnlyDictionary<string, string> look, string anim, float x, float y, float scale) =>
        Build(name, look, anim, Rect([0, 1], [0, 1], [0.5f, 0], [500 * scale, 680 * scale], [x, y]), scale);

    /// <summary>The character in <paramref name="rect"/>, its feet at the rectangle's pivot.</summary>
    public static JsonObject Build(string name, IReadOnlyDictionary<string, string> look, string anim, JsonObject rect, float scale) =>
        Node(name, rect).Children(partOrder.Select(part =>
            Node(part, Rect([0.5f, 0], [0.5f, 0], [0.5f, 0], [500 * scale, 680 * scale], [0, 0]),
                new JsonObject
                {
                    ["$type"] = "SkeletonGraphic",
                    ["skeletonData"] = Rig,
                    ["initialSkin"] = look[part],
                    ["startingAnimation"] = anim,
                    ["startingLoop"] = true,
                    ["meshScale"] = scale,
                    ["raycastTarget"] = false,
                })));

    /// <summary>A look picked from the skin numbers of each folder.</summary>
    public static Dictionary<string, string> Look(int body, int head, int eyes, int mouth, int decor) => new()
    {
        ["Body"] = $"Body/{body}",
        ["Head"] = $"Head/{head}",
        ["Eyes"] = $"Eyes/{eyes}",
        ["Mouth"] = $"Mouth/{mouth}",
        ["Decor"] = $"Decor/{decor}",
    };
}
