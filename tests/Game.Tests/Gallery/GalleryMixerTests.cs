/*
 * Works the gallery's mixer page: sets one option per part, hides the decor, starts a dance and
 * brings the decor back midway, when it must join the other parts at their point in the dance.
 */
using Mixling.Game.Tests.Character;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GalleryMixerTests
{
    [Fact]
    public void TheMixerPageSetsAnyOptionAndAPartShownAgainDancesInStep()
    {
        using var game = LocalTimeGame.Start();
        game.Load("scenes/Gallery.json");
        const string page = "Canvas/Pages/Mixer";
        game.Tap("Canvas/Tabs/Mixer tab");
        var character = game.Find($"{page}/Stage/Character").GetComponent<global::Character>()!;
        var parts = character.Parts;

        foreach (var (part, tile) in new[] { ("Head", "Head 3"), ("Eyes", "Eyes 10"), ("Mouth", "Mouth 7"), ("Body", "Body 9"), ("Decor", "Decor 14") })
        {
            game.Tap($"{page}/{tile}");
            // A tile's name matches its skin but for the separator: "Head 3" sets Head/3.
            Assert.Equal(tile.Replace(' ', '/'), CharacterStage.SkinOf(parts.Single(p => p.SceneObject.Name == part)));
        }
        game.Tap($"{page}/Decor none");
        game.Tap($"{page}/Dance 4 button");
        // The dance runs on without the decor, so one that started from zero would lag by 1.1 s.
        game.StepSeconds(1.1f);
        game.Tap($"{page}/Decor 2");
        game.StepSeconds(0.5f);

        var decor = parts[(int)PartType.Acc];
        Assert.True(decor.SceneObject.ActiveSelf);
        Assert.Equal("Decor/2", CharacterStage.SkinOf(decor));
        // Distinct leaves a single pair only if the parts share both animation and time.
        var times = parts.Select(p => p.Graphic.AnimationState.GetCurrent(0)!).Select(e => (e.Animation.Name, e.TrackTime)).Distinct();
        Assert.Equal("Dance4", Assert.Single(times).Name);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }
}
