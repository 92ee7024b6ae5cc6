using Brisel.UIAnimator;
using Mixling.Engine.Tweening;

/// <summary>
/// The finished character in mix mode. A cover animation plays over the screen; at its reveal event the card's
/// content shows the saved character dancing to one of the dance tracks, and 3 s later <see cref="nextAnimation"/>
/// plays (the scene brings the Next button in). The card has no close: Home or Next changes the scene, and the
/// background music comes back when the card is destroyed with its scene.
/// </summary>
public sealed class PopupEndCard : Popup
{
    private const float NextDelay = 3f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private UIAnimator? openAnimator;

    /// <summary>The card's content, hidden from the open until the reveal event.</summary>
    [Serialized]
    private SceneObject? popupGo;

    [Serialized]
    private RectTransform? coverRt;

    [Serialized]
    private RectTransform? bgRt;

    [Serialized]
    private TweenAnimation? nextAnimation;

    [Serialized]
    private Character? character;

    /// <summary>Watches the cover animation, which must not loop: each pass would reveal and fit again.</summary>
    [Serialized]
    private SkeletonEventHandler? skeletonEventHandler;
#pragma warning restore CS0649

    private Action? playNext;

    /// <summary>Base open, the opening, the reveal armed, the content hidden, the cover fitted, the cover's sound.</summary>
    public override void Open(object? args)
    {
        base.Open(args);
        openAnimator!.InitAndPlay();
        skeletonEventHandler!.Init();
        popupGo!.SetActive(false);
        UIScreenAdapter.Ins?.ReloadEndCardCover(coverRt!);
        AudioManager.Ins?.PlaySound(SoundType.Transition);
    }

    /// <summary>The reveal: bound to the cover's event handler in scene data.</summary>
    public void OnShowPopup()
    {
        popupGo!.SetActive(true);
        UIScreenAdapter.Ins?.ReloadEndCardBg(bgRt!);
        character!.InitUser();
        character.PlayRandomDanceAnim();
        AudioManager.Ins?.PlayDanceMusic(0);
        // A scene change within the 3 s cancels the task with every other one.
        Scheduler.DoTask(NextDelay, playNext ??= () => nextAnimation!.Play());
    }

    public void OnClickHome() => LoadSceneManager.Ins!.LoadScene(SceneId.Home, 1);

    public void OnClickNext() => LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);

    protected override void OnDestroy() => AudioManager.Ins?.PlayMusic(0, MusicType.BG);
}
