/*
 * Checks that the shipped catalogue, the rig and the character template agree with one another.
 * The tests that need a scene each build and dispose their own CharacterStage, which loads the
 * catalogue and instantiates the template before the first assertion. PartTypeExt.GetSkinName
 * links catalogue to rig by turning a part type and option id into a skin name, and the numeric
 * PartType value indexes both the catalogue and the character's parts.
 */
using Mixling.Engine.Skeletal;

namespace Mixling.Game.Tests.Character;

public class CharacterTemplateTests
{
    /// <summary>
    /// Ids count from zero and skin numbers from one, so id 9 gives "Eyes/10". The cast value 7
    /// gives an empty folder name instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(PartType.Head, 0, "Head/1")]
    [InlineData(PartType.Eye, 9, "Eyes/10")]
    [InlineData(PartType.Eye, 11, "Eyes/12")]
    [InlineData(PartType.Mouth, 2, "Mouth/3")]
    [InlineData(PartType.Body, 4, "Body/5")]
    [InlineData(PartType.Acc, 0, "Decor/1")]
    [InlineData((PartType)7, 2, "/3")]
    public void ASkinIsNamedByThePartsFolderAndTheOneBasedOptionNumber(PartType type, int id, string skin) =>
        Assert.Equal(skin, PartTypeExt.GetSkinName(type, id));

    [Fact]
    public void TheCatalogueMatchesTheRigPartForPart()
    {
        using var stage = new CharacterStage();
        var rig = stage.Game.World.Assets.Load<SkeletonData>("skeletons/Character.json");
        var parts = stage.Config.PartConfigs;

        Assert.Equal([10, 10, 10, 10, 14], parts.Select(p => p.OptionConfigs.Length));
        Assert.Equal([true, true, true, true, false], parts.Select(p => p.IsRequired));
        for (var i = 0; i < parts.Length; i++)
        {
            var options = parts[i].OptionConfigs;
            // Equal counts after Distinct mean no id occurs twice; two options sharing an id would
            // also share a skin name.
            Assert.Equal(options.Length, options.Select(o => o.Id).Distinct().Count());
            Assert.All(options, o => Assert.NotNull(rig.FindSkin(PartTypeExt.GetSkinName((PartType)i, o.Id))));
            Assert.All(options, o => Assert.NotNull(rig.FindSkin(o.Sprite)));
            Assert.Contains(options, o => o.NeedToWatchAd);
        }
        Assert.True(parts[(int)PartType.Acc].OptionConfigs.Count(o => o.FromDailyReward) >= 7);
        // Take(4) covers indices 0 to 3, so this relies on Acc being the last entry, index 4.
        Assert.DoesNotContain(parts.Take(4).SelectMany(p => p.OptionConfigs), o => o.FromDailyReward);
        var names = stage.Game.World.Assets.Load<PartFW>("config/PartFW.json");
        Assert.All(names.DanceAnims.Append(names.IdleAnim), a => Assert.NotNull(rig.FindAnimation(a)));
    }

    [Fact]
    public void ThePartsStackBackToFrontWithEqualRectanglesAndOnlyDraggablePartsTakeDrags()
    {
        using var stage = new CharacterStage();
        var character = stage.Character;

        Assert.Equal(CharacterStage.DrawOrder, character.SceneObject.Children.Take(5).Select(c => c.Name));
        // GetValues returns the values in ascending order, so this also fixes the order of Parts,
        // which CharacterStage.Part indexes by type.
        Assert.Equal(Enum.GetValues<PartType>(), character.Parts.Select(p => p.Type));
        var first = character.Parts[0].RectTransform;
        foreach (var part in character.Parts)
        {
            var rect = part.RectTransform;
            Assert.Equal((first.AnchorMin, first.AnchorMax, first.Pivot, first.SizeDelta, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition));
            Assert.False(part.Graphic.RaycastTarget);
            var drag = part.GetComponent<DragToMove>();
            Assert.Equal(stage.Config.PartConfigs[(int)part.Type].CanDrag, drag is not null);
            if (drag is not null)
            {
                var call = Assert.Single(drag.OnEndDragEvent.Calls);
                Assert.Equal((part, nameof(Part.OnAnchorPositionChanged)), (call.Target, call.MethodName));
            }
        }
    }
}
