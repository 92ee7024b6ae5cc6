/*
 * Checks how ConfigManager reads its part catalogue and the counts set on the component.
 * WorldWithAccOptions writes a scene and a catalogue of two parts, with the given options in the
 * second, and loads them; the tests then ask ConfigManager.Ins.
 */
namespace Mixling.Game.Tests.Core;

public class CatalogueTests
{
    /// <summary>
    /// The argument is the inside of a JSON array: option objects separated by commas.
    /// </summary>
    private static TestWorld WorldWithAccOptions(string accOptions)
    {
        var world = TestWorld.WithScenes(("scenes/Load.json", """
            { "objects": [ { "name": "Managers", "components": [ { "$type": "ConfigManager", "catalogue": "config/Parts.json", "ReviewTriggerCharacterCount": 4 } ] } ] }
            """));
        world.Write("config/Parts.json", $$"""
            { "PartConfigs": [ { "IsRequired": true, "OptionConfigs": [ { "Id": 0, "Sprite": "Head/1" } ] },
                               { "IsRequired": false, "CanDrag": true, "OptionConfigs": [ {{accOptions}} ] } ] }
            """);
        world.Load(0);
        return world;
    }

    [Theory]
    [InlineData(1, "Decor/2")]
    [InlineData(7, "Decor/8")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void AnAccIconIsFoundByItsIdInOrOutOfIndexOrder(int id, string? expected)
    {
        using var world = WorldWithAccOptions("""{ "Id": 0, "Sprite": "Decor/1" }, { "Id": 1, "Sprite": "Decor/2" }, { "Id": 7, "Sprite": "Decor/8" }""");
        // Id 1 sits at index 1, but id 7 sits at index 2 and has to be searched for. Id 3 is just
        // past the end of the list and -1 is before its start; both give null.
        Assert.Equal(expected, ConfigManager.Ins!.GetAccOptionSprite(id));
    }

    [Fact]
    public void TheCountsStartAtTheirDefaultsAndTheCatalogueIsTheManagersOwnCopy()
    {
        using var world = WorldWithAccOptions("""{ "Id": 0, "NeedToWatchAd": true, "Sprite": "Decor/1" }""");
        var config = ConfigManager.Ins!;
        // The scene sets only the last count, 4; the 5 and the 1 are defaults.
        Assert.Equal((5, 1, 4), (config.BattleWinCount, config.BattleLoseCount, config.ReviewTriggerCharacterCount));
        Assert.Equal((false, true), (config.PartConfigs[1].IsRequired, config.PartConfigs[1].CanDrag));
        Assert.True(config.PartConfigs[1].OptionConfigs[0].NeedToWatchAd);

        // Changes the manager's data first, then loads the asset, which must still hold the text
        // from the file.
        config.PartConfigs[1].OptionConfigs[0].Sprite = "changed";
        var asset = world.World.Assets.Load<PartCatalogue>("config/Parts.json");
        Assert.Equal("Decor/1", asset.PartConfigs[1].OptionConfigs[0].Sprite);
    }
}
