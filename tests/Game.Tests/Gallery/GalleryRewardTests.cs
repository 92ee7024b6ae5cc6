using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GalleryRewardTests
{
    private static readonly string[] items = ["Coin", "Dice", "Clock", "Life"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheRewardPageRevealsTheChosenCountAndATapSendsThemToTheCoin(int count)
    {
        using var game = LocalTimeGame.Start();
        game.Load("scenes/Gallery.json");
        const string page = "Canvas/Pages/Reward";
        game.Tap("Canvas/Tabs/Reward tab");
        game.Tap($"{page}/Show {count}");
        game.StepSeconds(0.8f);

        var shown = items.Where(i => game.Find($"{page}/Reveal/Items/{i}").ActiveSelf).ToArray();
        Assert.Equal(items.Take(count), shown);
        Assert.True(game.Find($"{page}/Reveal/Background").ActiveSelf);

        game.Tap($"{page}/Reveal/Background");
        game.StepSeconds(1.5f);

        Assert.All(items, i => Assert.False(game.Find($"{page}/Reveal/Items/{i}").ActiveSelf, i));
        Assert.False(game.Find($"{page}/Reveal/Background").ActiveSelf);
        Assert.Equal(count, game.Log.Texts(LogLevel.Info).Count(t => t.StartsWith("Gallery: reward ", StringComparison.Ordinal) && t.EndsWith(" received", StringComparison.Ordinal)));
        Assert.Contains("Gallery: reward reveal complete", game.Log.Texts(LogLevel.Info));
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }
}
