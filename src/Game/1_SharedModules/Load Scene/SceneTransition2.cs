using System.Collections;
using Mixling.Engine.Animation;
using Mixling.Engine.Skeletal;

/// <summary>
/// A scene cover played by a skeletal animation: the close runs until the animation's covering event and freezes
/// there, with its sound paused, while the next scene loads beneath; the open plays on from that frame and hides
/// the cover when the animation ends.
/// </summary>
public sealed class SceneTransition2 : Behaviour
{
    // The design's 9:16 aspect, which the cover art is drawn for.
    private const float DesignAspect = 0.5625f;

    private readonly int openAnim = Animator.StringToHash("OpenAnim");
    private readonly int closeAnim = Animator.StringToHash("CloseAnim");

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SkeletonEventHandler? skeletonEventHandler;

    /// <summary>The canvas, whose size gives the screen's aspect.</summary>
    [Serialized]
    private RectTransform? canvasRectTransform;

    /// <summary>The cover itself, scaled to the screen once.</summary>
    [Serialized]
    private RectTransform? rectTransform;

    /// <summary>An optional extra layer with "OpenAnim" and "CloseAnim" states.</summary>
    [Serialized]
    private Animator? animator;

    [Serialized]
    private SkeletonGraphic? skeletonAnim;

    [Serialized]
    private string animName = "";
#pragma warning restore CS0649

    private bool needToReloadSize = true;
    private bool closeCompleted;
    private TrackEntry? entry;
    private SoundSource? soundSource;
    private WaitUntil? untilCovered;
    private Action<TrackEntry>? hideAtEnd;

    /// <summary>Whether the cover's scale has still to be fitted to the screen.</summary>
    public bool NeedToReloadSize => needToReloadSize;

    /// <summary>
    /// Shows the cover and plays it until it covers the screen. The returned routine ends there, after
    /// <paramref name="onClosed"/> (which may be null) has run.
    /// </summary>
    public Routine Close(Action? onClosed)
    {
        SceneObject.SetActive(true);
        animator?.Play(closeAnim);
        soundSource = AudioManager.Ins?.PlaySound(SoundType.Transition);
        skeletonEventHandler!.Init();
        closeCompleted = false;
        return StartRoutine(CloseRoutine(onClosed));
    }

    /// <summary>Plays the cover on from its frozen frame, with its sound, and hides it when the animation ends.</summary>
    public void Open()
    {
        if (entry is null)
        {
            // Nothing was closed (a scene opened directly): there is no frozen cover to play on.
            Log.Warning($"SceneTransition2 '{Name}': Open without an earlier Close; the cover stays hidden.");
            SceneObject.SetActive(false);
            return;
        }
        animator?.Play(openAnim);
        soundSource?.Source?.Resume();
        entry.TimeScale = 1;
        hideAtEnd ??= _ => SceneObject.SetActive(false);
        entry.Complete -= hideAtEnd;
        entry.Complete += hideAtEnd;
    }

    /// <summary>The covering event has arrived; bound to the event handler's callbacks in scene data.</summary>
    public void OnCloseCompleted() => closeCompleted = true;

    protected override void OnEnable()
    {
        if (needToReloadSize)
            FitToScreen();
    }

    /// <summary>Grows the cover so that it fills screens both wider and taller than 9:16.</summary>
    private void FitToScreen()
    {
        var size = canvasRectTransform!.Rect.Size;
        // A canvas not laid out yet has no aspect; the fit waits for the next enable.
        if (size.X <= 0 || size.Y <= 0)
            return;
        var a = size.X / size.Y;
        var f = a > DesignAspect ? a / DesignAspect : DesignAspect / a;
        rectTransform!.LocalScale *= f;
        needToReloadSize = false;
    }

    private IEnumerator CloseRoutine(Action? onClosed)
    {
        entry = skeletonAnim!.AnimationState.SetAnimation(0, animName, false);
        yield return untilCovered ??= new WaitUntil(() => closeCompleted);
        entry.TimeScale = 0;
        soundSource?.Source?.Pause();
        onClosed?.Invoke();
    }
}
