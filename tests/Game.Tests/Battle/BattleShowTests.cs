/*
 * Checks the battle show as a player sees it, from the name roulette through the dance to the
 * result. One test samples every frame with ShowWatcher and compares the order and times of the
 * changes with the timeline. The other looks at chosen moments, during the dance and at the end,
 * over several seeds and both results. Scores, names and animations are read from the scene's
 * objects, so a change to the show's timing has to be matched here.
 */
using System.Numerics;
using Mixling.Engine.Tweening;

namespace Mixling.Game.Tests.Battle;

public class BattleShowTests
{
    /// <summary>
    /// Follows the screen frame by frame and logs each change a player would see, with the seconds since the
    /// scene woke; the roulette's names are collected apart.
    /// </summary>
    private sealed class ShowWatcher(BattleGame battle)
    {
        /// <summary>
        /// Serves twice: it keeps each change from being logged again, and it tells the "again"
        /// checks that the dance or its music has already been seen.
        /// </summary>
        private readonly HashSet<string> seen = [];

        public EventLog Log { get; } = new();

        public List<string> Names { get; } = [];

        public Dictionary<string, double> At { get; } = [];

        /// <summary>
        /// Looks before it steps, so the frame on which watching starts is sampled too.
        /// </summary>
        public void Watch(float seconds)
        {
            var end = battle.SinceStart + seconds;
            while (battle.SinceStart < end)
            {
                Look();
                battle.Game.Step();
            }
        }

        private void Look()
        {
            var name = battle.Bot.NameText!.Text;
            // Adds a name only when the text changes, so a name that stays for many frames counts
            // once, while one that returns later is listed twice and fails the distinct check.
            if (Names.Count == 0 || Names[^1] != name)
                Names.Add(name);
            Once("cover in", battle.Game.Find("Canvas/Cover").GetComponent<CanvasGroup>()!.Alpha > 0);
            // Tested before "dancing", yet expected after it in the log, so the scores must start
            // counting on a later frame than the dance.
            Once("counting", battle.User.ScoreText!.Text != "0");
            Once("dancing", Animation(battle.User)?.StartsWith("Dance", StringComparison.Ordinal) == true);
            Once("dance music", BattleGame.Music?.StartsWith("Dance", StringComparison.Ordinal) == true);
            // Idle also plays before the dance, so without the check on what was seen this would
            // be logged at the start; the BG music below needs the same guard.
            Once("idle again", seen.Contains("dancing") && Animation(battle.User) == "Idle");
            Once("BG again", seen.Contains("dance music") && BattleGame.Music == "BG");
            Once("buttons", battle.Game.Find("Canvas/Buttons").GetComponent<RectTransform>()!.LocalScale.X > 0);
            Once("next pulse", battle.Game.Find("Canvas/Buttons").GetComponent<TweenAnimation>()!.Tween.IsPlaying);
        }

        private void Once(string what, bool now)
        {
            // The name is added only once the condition holds; the order of these two operands
            // keeps an early false look from using it up.
            if (now && seen.Add(what))
            {
                Log.Add(what);
                At[what] = battle.SinceStart;
            }
        }
    }

    /// <summary>
    /// The body's first track speaks for the whole dancer; the result is null while nothing plays
    /// on it.
    /// </summary>
    internal static string? Animation(Dancer dancer) =>
        dancer.Character!.Parts[(int)PartType.Body].Graphic.AnimationState.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void TheShowRunsRouletteDanceAndResultOnItsTimeline()
    {
        using var battle = new BattleGame();
        battle.EnterBattle();
        var watcher = new ShowWatcher(battle);

        watcher.Watch(19f);

        Assert.Equal(["cover in", "dancing", "counting", "dance music", "idle again", "buttons", "BG again", "next pulse"], watcher.Log.Take());
        // Fifteen names of the shipped list, each once; the last stays as the opponent.
        Assert.Equal(15, watcher.Names.Count);
        Assert.Equal(15, watcher.Names.Distinct().Count());
        var names = battle.Game.World.Assets.Load<DancerFW>("config/DancerFW.json").BotNames;
        Assert.All(watcher.Names, name => Assert.Contains(name, names));
        // The roulette's 2.25 s, then 0.5 s of intro, 12 s of dance, 0.5 s of fade, 3 s of result.
        Assert.InRange(watcher.At["cover in"], 2.25, 2.6);
        // Each range starts at the sum of the phases so far and allows 0.35 s of lateness: 2.25 +
        // 0.5 = 2.75, + 12 = 14.75, + 0.5 = 15.25, + 3 = 18.25.
        Assert.InRange(watcher.At["dancing"], 2.75, 3.1);
        Assert.InRange(watcher.At["idle again"], 14.75, 15.1);
        Assert.InRange(watcher.At["buttons"], 15.25, 15.6);
        Assert.InRange(watcher.At["next pulse"], 18.25, 18.6);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void TheScoresEndOneToFivePointsApartTheWayTheResultSaysWithOneDanceForBoth(int seed, bool win)
    {
        using var battle = new BattleGame(seed, (data, _) => data.WinCount = win ? 0 : 5);
        battle.EnterBattle();
        // Eight seconds falls inside the dance, which runs from about 2.75 to 14.75 s, so the
        // scores read below are those of the half and not the final ones.
        battle.Game.StepSeconds(8f);

        var parts = new List<Part>();
        battle.Game.Find("Canvas/Dancers").GetComponentsInChildren(parts);
        // Gathers the parts of both dancers and skips hidden ones, which do not join a dance; a
        // single distinct name then proves that the two share one dance.
        var dances = parts
            .Where(part => part.SceneObject.ActiveInHierarchy)
            .Select(part => part.Graphic.AnimationState.GetCurrent(0)!.Animation.Name)
            .Distinct();
        Assert.Matches("^Dance[1-5]$", Assert.Single(dances));
        // The music has its own range, 1 to 9 against the dance's 1 to 5, so the two numbers need
        // not match.
        Assert.Matches("^Dance[1-9]$", BattleGame.Music);
        var user = int.Parse(battle.User.ScoreText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        var bot = int.Parse(battle.Bot.ScoreText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(user, 1, 49);
        Assert.InRange(bot, 1, 54);

        battle.PlayToTheEnd();
        user = int.Parse(battle.User.ScoreText.Text, System.Globalization.CultureInfo.InvariantCulture);
        bot = int.Parse(battle.Bot.ScoreText.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(win, battle.Panel.IsWin);
        Assert.InRange(user, 50, 59);
        // Subtracts in the direction of the expected result, so a wrong winner gives a negative
        // gap and fails: 57 to 54 passes as 3 for a win and fails as -3 for a loss.
        Assert.InRange(win ? user - bot : bot - user, 1, 5);
        Assert.Equal("BG", BattleGame.Music);
        Assert.Equal("Idle", Animation(battle.Bot));
        Assert.Equal(win, battle.Game.Find("Canvas/Result/Win").ActiveSelf);
        Assert.Equal(!win, battle.Game.Find("Canvas/Result/Lose").ActiveSelf);
    }
}
