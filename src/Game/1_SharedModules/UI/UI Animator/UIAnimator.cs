using System.Collections;

namespace Brisel.UIAnimator;

/// <summary>
/// Plays a designer's list of steps in order. Steps between two <see cref="Interval"/>s start together; a run
/// lasts its intervals plus the duration of its last entry, so it may complete while a longer step that started
/// earlier still runs. While a run plays, the canvas group's interactable flag is <c>interactableOnPlay</c>; at
/// the end it is interactable again. Runs are routines of this component: deactivating its object stops them
/// without completing, so a popup activates itself before it plays its opening.
/// </summary>
public sealed class UIAnimator : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private bool interactableOnPlay;

    [Serialized]
    private CanvasGroup? canvasGroup;

    [Serialized]
    private Animation?[]? animations;
#pragma warning restore CS0649

    private bool isComplete;
    private WaitUntil? waitUtilComplete;

    /// <summary>A wait that ends once the latest run has completed; made once.</summary>
    public WaitUntil WaitUntilComplete => waitUtilComplete ??= new WaitUntil(() => isComplete);

    protected override void OnValidate() => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>Puts every step at its start.</summary>
    public void Init()
    {
        if (animations is null)
            return;
        foreach (var animation in animations)
            animation?.Init();
    }

    /// <summary>
    /// Starts a run and returns; <paramref name="onComplete"/> runs at its end. A list with nothing to wait for
    /// completes before this returns. An earlier run still going is not cancelled.
    /// </summary>
    public void Play(Action? onComplete) => StartRoutine(PlayRoutine(onComplete));

    /// <summary>Puts every step at its start now, then starts a run one frame later.</summary>
    public void InitAndPlay() => StartRoutine(InitAndPlayRoutine());

    private IEnumerator InitAndPlayRoutine()
    {
        Init();
        yield return null;
        Play(null);
    }

    private IEnumerator PlayRoutine(Action? onComplete)
    {
        isComplete = false;
        if (canvasGroup is not null)
            canvasGroup.Interactable = interactableOnPlay;
        if (animations is not null)
        {
            for (var i = 0; i < animations.Length; i++)
            {
                var animation = animations[i];
                if (animation is null)
                    continue;
                if (animation is Interval)
                {
                    yield return WaitFor.Seconds(animation.Duration);
                    continue;
                }
                animation.Play();
                if (i == animations.Length - 1)
                    yield return WaitFor.Seconds(animation.Duration);
            }
        }
        isComplete = true;
        if (canvasGroup is not null)
            canvasGroup.Interactable = true;
        onComplete?.Invoke();
    }
}
