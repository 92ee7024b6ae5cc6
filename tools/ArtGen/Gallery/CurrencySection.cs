using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>The coin counter: it counts up on its own every 1.5 s with a pulse and a burst of coins, and a tap adds more mid-count.</summary>
internal sealed class CurrencySection : IGallerySection
{
    public string Title => "Coins";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var counter = $"{pagePath}/Counter";
        yield return Label("Heading", "Coin counter: counts up with a pulsing icon", 28, 30, -130, 900, alignLeft: true);
        yield return Counter(counter, 540, -420, 0.5f,
            new JsonObject { ["$type"] = "CurrencyDisplayPreview", ["display"] = counter, ["step"] = 25, ["interval"] = 1.5f });
        yield return Node("Add", [0.5f, 0.5f], [420, 160], [540, -700],
                new JsonObject { ["$type"] = "Image", ["sprite"] = SpriteArt.Ui["button_primary"], ["type"] = "Sliced", ["raycastTarget"] = true },
                new JsonObject
                {
                    ["$type"] = "Button",
                    ["onClick"] = new JsonArray(new JsonObject { ["target"] = counter, ["component"] = "CurrencyDisplayPreview", ["method"] = "Add" }),
                })
            .Children(Label("Label", "Add 25", 52, 210, -70, 380));
        yield return Caption("rewards.png#coin", 540, -820, 400);
    }

    /// <summary>
    /// A coin counter centred on (x, y): a plate with the coin icon, its burst, and the amount, counted by a
    /// <c>CurrencyDisplay</c> whose pulse lasts <paramref name="pulseDuration"/>; <paramref name="drivers"/> are the
    /// components that move it.
    /// </summary>
    public static JsonObject Counter(string counter, float x, float y, float pulseDuration, params JsonObject[] drivers)
    {
        var coin = SpriteArt.Rewards["coin"];
        return Node("Counter", [0.5f, 0.5f], [560, 180], [x, y], [Image("#FFFFFF", SpriteArt.Ui["button_secondary"], sliced: true),
            new JsonObject
            {
                ["$type"] = "CurrencyDisplay",
                ["amount"] = new JsonObject { ["duration"] = 1, ["amountLabel"] = $"{counter}/Amount" },
                ["icon"] = new JsonObject
                {
                    ["effect"] = $"{counter}/Icon/Burst",
                    ["duration"] = pulseDuration,
                    ["scale"] = 1.3f,
                    ["transform"] = $"{counter}/Icon",
                    // Up to the full pulse at the middle and back, so the icon rests at its own size.
                    ["curve"] = new JsonObject
                    {
                        ["keys"] = new JsonArray(Key(0, 0), Key(0.4f, 1), Key(1, 0)),
                    },
                },
            }, .. drivers])
            .Children(
                Sprite("Icon", coin, 110, -90, 130, 130).Children(
                    Node("Burst", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [20, 20], [0, 0]),
                        new JsonObject
                        {
                            ["$type"] = "ParticleEmitter",
                            ["sprite"] = coin,
                            ["playOnEnable"] = false,
                            ["loop"] = false,
                            ["duration"] = 0.1f,
                            ["rate"] = 0,
                            ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 8 }),
                            ["lifetime"] = Pair([0.4f, 0.7f]),
                            ["speed"] = Pair([220, 340]),
                            ["spread"] = 180,
                            ["startSize"] = Pair([30, 44]),
                            ["endScale"] = 0.3f,
                            ["raycastTarget"] = false,
                        })),
                Label("Amount", "0", 72, 340, -90, 340));
    }

    private static JsonObject Key(float time, float value) =>
        new() { ["time"] = time, ["value"] = value, ["inTangent"] = 0, ["outTangent"] = 0 };
}
