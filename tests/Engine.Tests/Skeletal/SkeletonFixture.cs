/*
 * Supplies the rig that the skeletal tests share, both as raw JSON and loaded into SkeletonData.
 * Tests that need a file write Json into their world; the others call Load, which can also take a
 * broken document. Many expected numbers elsewhere are worked from the values here, so changing
 * one means reworking those tests.
 */
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Skeletal;

/// <summary>A small rig written inline: a root, a body rotated on it, an arm on the body, two skins and events.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The body's quarter turn puts the arm, 50 along it, at (10, 70) in the skeleton. Body/2 has
    /// nothing for the hand and no skin is called default, so under Body/2 that slot stays empty.
    /// The event keys stand out of time order, which the sorting test depends on.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "x": 10, "y": 20, "rotation": 90 },
        { "name": "arm", "parent": "body", "x": 50, "y": 0, "scaleX": 2 }
      ],
      "slots": [
        { "name": "torso", "bone": "body", "attachment": "torso" },
        { "name": "hand", "bone": "arm", "color": "#FF000080", "attachment": "hand" }
      ],
      "events": [ { "name": "Step" }, { "name": "Clap", "int": 3 } ],
      "skins": [
        { "name": "Body/1", "attachments": {
            "torso": { "torso": { "shapes": [ { "kind": "ellipse", "width": 100, "height": 40, "fill": "#FFCC00", "stroke": "#000000", "strokeWidth": 4 } ] } },
            "hand": { "hand": { "shapes": [ { "kind": "rect", "x": 5, "width": 10, "height": 6, "fill": "#FFFFFF" } ] },
                      "fist": { "shapes": [ { "kind": "rect", "width": 4, "height": 4, "fill": "#FFFFFF" } ] } } } },
        { "name": "Body/2", "attachments": {
            "torso": { "torso": { "shapes": [ { "kind": "rect", "width": 20, "height": 20, "radius": 5, "fill": "#00FF00" } ] } } } }
      ],
      "animations": {
        "Wave": {
          "duration": 1,
          "bones": {
            "body": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ],
                      "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 30, "y": -10 } ] },
            "arm": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 0.5 } ] }
          },
          "slots": {
            "hand": { "color": [ { "time": 0, "color": "#FFFFFF" } ], "attachment": [ { "time": 0.25, "name": "fist" }, { "time": 0.75, "name": null } ] }
          },
          "events": [ { "time": 0.6, "name": "Clap" }, { "time": 0.2, "name": "Step" }, { "time": 0.6, "name": "Step", "int": 7 } ]
        },
        "Still": { "duration": 0.5 }
      }
    }
    """;

    /// <summary>
    /// The name passed last is what the error tests look for in messages.
    /// </summary>
    public static SkeletonData Load(string json = Json) =>
        SkeletonData.FromJson(json, new AssetStore(Path.GetTempPath()), "fixture.json");
}
