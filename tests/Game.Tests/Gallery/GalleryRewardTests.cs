/*
 * Plays the gallery's reward reveal by tapping buttons and reads the result from which objects are
 * active and from the log. A reveal goes through three stages: the chosen items pop up, a tap on
 * the background sends them off, and log lines report each arrival and then the end. One test runs
 * this through for each count, the other leaves the page partway and checks that nothing leaks
 * into the next reveal.
 */
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GalleryRewardTests
{
    private const string Page = "Canvas/Pages/Reward";

    /// <summary>
    /// The order is part of the expectation: a reveal of 2 must show Coin and Dice, the first two
    /// entries.
    /// </summary>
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
        game.Tap("Canvas/Tabs/Reward tab");
        Reveal(game, count);

        Assert.Equal(items.Take(count), Shown(game));
        Assert.True(game.Find($"{Page}/Reveal/Background").ActiveSelf);

        game.Tap($"{Page}/Reveal/Background");
        game.StepSeconds(1.5f);

        Assert.All(items, i => Assert.False(game.Find($"{Page}/Reveal/Items/{i}").ActiveSelf, i));
        Assert.False(game.Find($"{Page}/Reveal/Background").ActiveSelf);
        // Matching both the start and the end of the text leaves out the "reveal complete" line,
        // so only the arrivals are counted.
        Assert.Equal(count, game.Log.Texts(LogLevel.Info).Count(t => t.StartsWith("Gallery: reward ", StringComparison.Ordinal) && t.EndsWith(" received", StringComparison.Ordinal)));
        Assert.Contains("Gallery: reward reveal complete", game.Log.Texts(LogLevel.Info));
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)] // waiting for the tap
    [InlineData(true)] // the items in flight
    public void LeavingThePageMidRevealEndsItAndTheNextRevealShowsOnlyItsOwnItems(bool inFlight)
    {
        using var game = LocalTimeGame.Start();
        game.Load("scenes/Gallery.json");
        game.Tap("Canvas/Tabs/Reward tab");
        Reveal(game, 4);
        if (inFlight)
        {
            game.Tap($"{Page}/Reveal/Background");
            // Long enough for the flight to begin but short of any arrival; an item landing here
            // would add a "received" line and break the exact log list at the end.
            game.StepSeconds(0.2f);
        }

        // Hiding the page stops the reveal's routines mid-sequence.
        game.Tap("Canvas/Tabs/Particles tab");
        // Stepping between the two tab taps gives the game a frame with the page hidden.
        game.Step();
        game.Tap("Canvas/Tabs/Reward tab");
        game.Step();
        Assert.False(game.Find($"{Page}/Reveal/Background").ActiveSelf);
        Assert.All(items, i => Assert.False(game.Find($"{Page}/Reveal/Items/{i}").ActiveSelf, i));

        Reveal(game, 2);
        Assert.Equal(items.Take(2), Shown(game));
        // An earlier flight left running would have pulled the icons off their items.
        Assert.All(items.Take(2), i => Assert.Equal(Vector3.Zero, game.Find($"{Page}/Reveal/Items/{i}/Icon").Transform.LocalPosition));
        game.Tap($"{Page}/Reveal/Background");
        game.StepSeconds(1.5f);

        Assert.All(items, i => Assert.False(game.Find($"{Page}/Reveal/Items/{i}").ActiveSelf, i));
        // The log spans the whole test, so this exact list also proves that the abandoned reveal
        // of 4 reported neither an arrival nor a completion.
        Assert.Equal(["Gallery: reward 0 received", "Gallery: reward 1 received", "Gallery: reward reveal complete"],
            game.Log.Texts(LogLevel.Info).Where(t => t.StartsWith("Gallery: reward ", StringComparison.Ordinal)));
    }

    /// <summary>Taps the button of <paramref name="count"/> items and lets the items pop up.</summary>
    private static void Reveal(GameHarness game, int count)
    {
        game.Tap($"{Page}/Show {count}");
        game.StepSeconds(0.8f);
    }

    private static string[] Shown(GameHarness game) => [.. items.Where(i => game.Find($"{Page}/Reveal/Items/{i}").ActiveSelf)];
}
