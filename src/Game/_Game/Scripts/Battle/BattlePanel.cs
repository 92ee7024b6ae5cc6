using System.Collections;
using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

/// <summary>
/// The battle screen. At scene start it shows the player's character, starts the bot roulette and decides the
/// result from the win and loss quota of the game record; when the roulette ends, both dance to one random dance
/// while their scores count up, and the winner comes forward before the end buttons appear.
/// </summary>
public sealed class BattlePanel : Panel
{
    /// <summary>The aspect ratio the background is drawn for; wider screens grow it to keep it covering.</summary>
    private const float DesignAspect = 0.5625f;

    private const float DanceSeconds = 12f;
    private const float FadeSeconds = 0.5f;
    private const float ResultSeconds = 3f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private RectTransform? canvasRt;

    [Serialized]
    private RectTransform? bgRt;

    [Serialized]
    private RectTransform? vsRt;

    [Serialized]
    private RectTransform? buttonsRt;

    [Serialized]
    private CanvasGroup? coverCg;

    [Serialized]
    private CanvasGroup? lightCg;

    [Serialized]
    private Dancer? userDancer;

    [Serialized]
    private Dancer? botDancer;

    [Serialized]
    private TweenAnimation? nextAnimation;

    [Serialized]
    private ParticleEmitter? endFx;

    [Serialized]
    private ParticleEmitter[] heartPis = [];

    [Serialized]
    private PartFW? partFW;

    /// <summary>The banner shown with the result moves of a won battle.</summary>
    [Serialized]
    private SceneObject? winResultGo;

    /// <summary>The banner shown with the result moves of a lost battle.</summary>
    [Serialized]
    private SceneObject? loseResultGo;
#pragma warning restore CS0649

    private bool win;
    private Data? data;

    /// <summary>The result of this battle, decided at <see cref="Init"/>.</summary>
    internal bool IsWin => win;

    /// <summary>Shows the player's character, starts the roulette with the show as its end, and decides the result.</summary>
    public void Init()
    {
        data = DataManager.Ins?.Data;
        FitBackground();
        userDancer?.Character?.InitUser();
        userDancer?.Character?.PlayIdleAnim();
        botDancer?.RandomBot(StartBattle);
        win = CalculateWin();
    }

    public void OnClickNext() => LoadSceneManager.Ins?.LoadScene(SceneId.Game, 1);

    public void OnClickHome() => LoadSceneManager.Ins?.LoadScene(SceneId.Home, 1);

    public void OnClickSettings() => UIManager.Ins?.OpenPopup(PopupId.Settings);

    /// <summary>Half of <paramref name="total"/> (truncated), one or two points off either way.</summary>
    public int HalfScore(int total)
    {
        var offset = Rng.Range(1, 3);
        return Rng.Range(0, 2) == 0 ? total / 2 - offset : total / 2 + offset;
    }

    /// <summary>
    /// The quota: up to W wins, then up to L losses, after which both counters start again. Counters at or over
    /// both limits (limits lowered below stored counts, or a limit of 0) start a new cycle at once; when even a
    /// fresh cycle has neither (both limits 0) the battle is a win that is not counted.
    /// </summary>
    private bool CalculateWin()
    {
        if (data is null || ConfigManager.Ins is not { } config)
            return true;
        if (ApplyQuota(data, config.BattleWinCount, config.BattleLoseCount) is { } result)
            return result;
        Log.Warning($"Battle: the counters ({data.WinCount} wins, {data.LoseCount} losses) are at or over both limits "
            + $"({config.BattleWinCount}, {config.BattleLoseCount}); a new cycle starts.");
        data.WinCount = 0;
        data.LoseCount = 0;
        return ApplyQuota(data, config.BattleWinCount, config.BattleLoseCount) ?? true;
    }

    /// <summary>True for a win, false for a loss, null when the counters allow neither.</summary>
    private static bool? ApplyQuota(Data data, int winLimit, int loseLimit)
    {
        if (data.WinCount < winLimit)
        {
            data.WinCount++;
            return true;
        }
        if (data.LoseCount < loseLimit)
        {
            data.LoseCount++;
            if (data.LoseCount == loseLimit)
            {
                data.WinCount = 0;
                data.LoseCount = 0;
            }
            return false;
        }
        return null;
    }

    private void FitBackground()
    {
        if (canvasRt is null || bgRt is null)
            return;
        var size = canvasRt.Rect.Size;
        var aspect = size.X / size.Y;
        if (aspect > DesignAspect)
            bgRt.SizeDelta *= aspect / DesignAspect;
    }

    private void StartBattle() => StartRoutine(Battle());

    private IEnumerator Battle()
    {
        endFx?.Play();
        botDancer?.Character?.PlayIdleAnim();
        vsRt?.TweenUniformScale(0, FadeSeconds);
        coverCg?.TweenAlpha(1, FadeSeconds);
        lightCg?.TweenAlpha(1, FadeSeconds);
        yield return WaitFor.Seconds(FadeSeconds);

        foreach (var hearts in heartPis)
            hearts.Play();
        var to = Rng.Range(50, 60);
        var margin = Rng.Range(1, 6);
        var dance = Rng.Range(0, partFW?.DanceAnims.Length ?? 0);
        AudioManager.Ins?.PlayDanceMusic(0);
        userDancer?.Character?.PlayDanceAnim(dance);
        botDancer?.Character?.PlayDanceAnim(dance);
        userDancer?.SetScore(0, to, DanceSeconds);
        botDancer?.SetScore(0, win ? to - margin : to + margin, DanceSeconds);
        yield return WaitFor.Seconds(DanceSeconds);

        AudioManager.Ins?.PlayMusic(0, MusicType.BG);
        AudioManager.Ins?.PlaySound(SoundType.Cheering);
        userDancer?.Character?.PlayIdleAnim();
        botDancer?.Character?.PlayIdleAnim();
        coverCg?.TweenAlpha(0, FadeSeconds);
        lightCg?.TweenAlpha(0, FadeSeconds);
        foreach (var hearts in heartPis)
            hearts.Stop();
        yield return WaitFor.Seconds(FadeSeconds);

        buttonsRt?.TweenUniformScale(1, FadeSeconds);
        (win ? winResultGo : loseResultGo)?.SetActive(true);
        if (userDancer is not null && botDancer is not null)
        {
            if (win)
            {
                userDancer.Win(botDancer);
                botDancer.Lose();
            }
            else
            {
                userDancer.Lose();
                botDancer.Win(userDancer);
            }
        }
        yield return WaitFor.Seconds(ResultSeconds);

        nextAnimation?.Play();
    }
}
