using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Game;

/// <summary>
/// The shipped game reached the way a player reaches the Game scene: start-up's managers up with the game record
/// loaded, then the scene loaded through the load manager behind its cover, stepped until the first tiles are in.
/// Rewarded ads fill and grant their reward at once; interstitials never fill.
/// </summary>
public sealed class GameScreen : IDisposable
{
    public const string Content = "Canvas/Options/Viewport/Content";
    public const string Next = "Canvas/Next";

    private GameScreen(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public OptionsPanel Panel => OptionsPanel.Ins!;

    public global::Character Character => Game.Find("Canvas/Stage/Character").GetComponent<global::Character>()!;

    public ButtonNext ButtonNext => Game.Find(Next).GetComponent<ButtonNext>()!;

    public IReadOnlyList<PartData> Saved => DataManager.Ins!.Data.PartDataList;

    /// <summary>The path of option tile <paramref name="slot"/>, or of the none tile for a negative slot.</summary>
    public static string Tile(int slot) => slot < 0 ? $"{Content}/Option None" : $"{Content}/Option {slot}";

    /// <param name="battle">The mode that Home's Battle button would have set.</param>
    /// <param name="prepare">Runs once the record is loaded and before the Game scene starts (unlock options, change counts).</param>
    public static GameScreen Start(bool battle = false, Action? prepare = null, Vector2? windowSize = null)
    {
        var game = LocalTimeGame.Start();
        // A player who watches each rewarded ad to the end; no interstitial fills, so ordinary picks go on at once.
        GameHarness.FillAdsThatCloseAtOnce(game.AdMediation.Rewarded);
        if (windowSize is { } size)
            game.WindowSize = size;
        Time.TargetFrameRate = 60;
        var screen = new GameScreen(game);
        try
        {
            game.Load((int)SceneId.Load);
            Assert.True(game.StepUntil(() => LoadSceneManager.Ins!.CurrentSceneId == SceneId.Home, 10), "start-up did not reach Home");
            game.Step();
            GameManager.Ins!.IsBattle = battle;
            prepare?.Invoke();
            LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);
            Assert.True(game.StepUntil(() => OptionsPanel.Ins is not null && !game.Find("TransitionCanvas/Transition2").ActiveSelf, 10),
                "the Game scene did not open");
            game.StepSeconds(1.5f);
            return screen;
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    /// <summary>Taps the tile, then Next once it can be pressed, and steps until the next part's tiles are in.</summary>
    public void PickAndNext(int slot)
    {
        Game.Tap(Tile(slot));
        Assert.True(Game.StepUntil(() => ButtonNext.IsPressable, 2), "Next did not become pressable");
        Game.Tap(Next);
        Game.StepSeconds(1.2f);
    }

    /// <summary>Drags the grid up as far as it goes, as a player does to reach the rows below the first two.</summary>
    public void ScrollToEnd()
    {
        Game.Drag(Tile(4), new System.Numerics.Vector2(0, -600));
        Game.StepSeconds(1f);
    }

    public void Dispose() => Game.Dispose();
}
