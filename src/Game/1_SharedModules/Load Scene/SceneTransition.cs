using System.Collections;
using Mixling.Engine.Animation;

/// <summary>A scene cover driven by an animator whose "CloseAnim" and "OpenAnim" states take fixed lengths.</summary>
public sealed class SceneTransition : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    /// <summary>Seconds the close state takes.</summary>
    [Serialized]
    private float closeLength;

    /// <summary>Seconds the open state takes.</summary>
    [Serialized]
    private float openLength;

    [Serialized]
    private Animator? animator;
#pragma warning restore CS0649

    private readonly int openAnim = Animator.StringToHash("OpenAnim");
    private readonly int closeAnim = Animator.StringToHash("CloseAnim");
    private Action? deactivate;

    /// <summary>Shows the cover and plays its close; the routine ends, and <paramref name="onClosed"/> runs, once it has covered.</summary>
    public Routine Close(Action? onClosed)
    {
        SceneObject.SetActive(true);
        return StartRoutine(CloseRoutine(onClosed));
    }

    /// <summary>Plays the open and hides the cover after its length.</summary>
    public void Open()
    {
        if (animator is null)
            return;
        animator.Play(openAnim);
        Scheduler.DoTask(openLength, deactivate ??= () => SceneObject.SetActive(false));
    }

    protected override void OnValidate() => animator ??= GetComponent<Animator>();

    private IEnumerator CloseRoutine(Action? onClosed)
    {
        // Without an animator there is nothing to wait for, and the callback is skipped.
        if (animator is null)
            yield break;
        animator.Play(closeAnim);
        yield return WaitFor.Seconds(closeLength);
        onClosed?.Invoke();
    }
}
