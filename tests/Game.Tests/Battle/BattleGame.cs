using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Battle;

/// <summary>
/// The shipped game headless with its managers up (the start-up scene's entry kept from running), the record
/// loaded and the battle mode on, so a test reaches the battle as the game does: through the load manager with
/// the battle's cover. <see cref="SceneStart"/> is the game time at which the battle scene woke.
/// </summary>
internal sealed class BattleGame : IDisposable
{
    public BattleGame(int seed = 1, Action<Data, ConfigManager>? setUp = null)
    {
        Game = LocalTimeGame.Start(seed);
        Time.TargetFrameRate = 60;
        Game.SceneWoken += index =>
        {
            if (index == (int)SceneId.Load)
                Game.World.Find("Boot")?.SetActive(false);
            else if (index == (int)SceneId.Battle)
            {
                SceneStart = Time.TimeSinceStart;
                battles++;
            }
        };
        Game.Load((int)SceneId.Load);
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        GameManager.Ins!.IsBattle = true;
        setUp?.Invoke(DataManager.Ins.Data, ConfigManager.Ins!);
    }

    private int battles;

    public GameHarness Game { get; }

    public double SceneStart { get; private set; }

    public Data Data => DataManager.Ins!.Data;

    public BattlePanel Panel => Game.Find("Canvas").GetComponent<BattlePanel>()!;

    public Dancer User => Game.Find("Canvas/Dancers/User").GetComponent<Dancer>()!;

    public Dancer Bot => Game.Find("Canvas/Dancers/Bot").GetComponent<Dancer>()!;

    /// <summary>The clip on the music source, as a file name without folder or extension ("BG", "Dance3").</summary>
    public static string? Music =>
        World.Current?.Find("Managers/AudioManager/Music")?.GetComponent<Mixling.Engine.Audio.AudioSource>()?.Clip is { } clip
            ? Path.GetFileNameWithoutExtension(clip.Path)
            : null;

    /// <summary>Seconds since the battle scene woke.</summary>
    public double SinceStart => Time.TimeSinceStart - SceneStart;

    /// <summary>Asks for the battle as the options panel does, and steps until its entry has run.</summary>
    public void EnterBattle()
    {
        var before = battles;
        LoadSceneManager.Ins!.LoadScene(SceneId.Battle, 2);
        Assert.True(Game.StepUntil(() => battles > before, 5), "the battle scene did not load");
        Game.Step();
    }

    /// <summary>Steps until the show has played its last step.</summary>
    public void PlayToTheEnd() =>
        Assert.True(Game.StepUntil(() => Game.Find("Canvas/Buttons").GetComponent<Mixling.Engine.Tweening.TweenAnimation>()!.Tween.IsPlaying, 30), "the show did not end");

    public void Dispose() => Game.Dispose();
}
