using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// Path particles: coins fly from a pile along jittered curves into a coin counter, which counts up and pulses as
/// each one lands; one burst when the page first shows and another at each tap of the button. The spawner's config
/// and coin template are the gallery's own assets.
/// </summary>
internal sealed class ParticlesSection : IGallerySection
{
    public string Title => "Particles";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var coin = SpriteArt.Rewards["coin"];
        yield return Label("Hint", "Coins fly along jittered curves into the counter; tap for another burst", 30, 540, -140, 1000);
        yield return Sprite("Pile", coin, 200, -1450, 160, 160);
        yield return Node("Bend", [0.5f, 0.5f], [10, 10], [300, -700]);
        var counter = $"{pagePath}/Counter";
        yield return CurrencySection.Counter(counter, 700, -420, 0.3f,
            new JsonObject { ["$type"] = "CoinFlightDemo", ["spawner"] = $"{pagePath}/Spawner", ["display"] = counter, ["step"] = 10 });
        yield return Caption("coin", 200, -1560);
        yield return Node("Spawner", [0.5f, 0.5f], [10, 10], [200, -1450],
            new JsonObject
            {
                ["$type"] = "ParticleSpawner",
                ["startPoint"] = $"{pagePath}/Pile",
                ["controlPoint"] = $"{pagePath}/Bend",
                ["endPoint"] = $"{counter}/Icon",
                ["config"] = "config/GalleryCoins.json",
            },
            // A short tween whose end sends the first burst once the page is shown.
            new JsonObject
            {
                ["$type"] = "TweenAnimation",
                ["kind"] = "UniformScale",
                ["endValue"] = new JsonArray(1f, 0f, 0f),
                ["duration"] = 0.2f,
                ["autoPlay"] = true,
                ["onComplete"] = new JsonArray(Spawn(pagePath)),
            });
        yield return Node("Send", [0.5f, 0.5f], [420, 120], [540, -1650],
            new JsonObject { ["$type"] = "Image", ["sprite"] = SpriteArt.Ui["button_primary"], ["type"] = "Sliced", ["borderScale"] = 0.55f },
            new JsonObject { ["$type"] = "Button", ["onClick"] = new JsonArray(Spawn(pagePath)) })
            .Children(Label("Label", "Send coins", 40, 210, -60, 400));
    }

    private static JsonObject Spawn(string pagePath) =>
        new() { ["target"] = $"{pagePath}/Spawner", ["component"] = "ParticleSpawner", ["method"] = "Spawn" };
}
