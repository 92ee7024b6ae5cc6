using Brisel.UIAnimator;

namespace Mixling.Game.Tests.SharedModules.UI;

/// <summary>
/// A popup of the UI tests whose own work is written in its template: it plays its opening animator after the
/// base open, runs the callbacks bound to its open and close, and closes through its closing animator when it has
/// one, the base close in the animation's completion.
/// </summary>
public sealed class FixturePopup : Popup
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private UIAnimator? openAnimator;

    [Serialized]
    private UIAnimator? closeAnimator;
#pragma warning restore CS0649

    [Serialized]
    private BoundEvent onOpen = new();

    [Serialized]
    private BoundEvent onClose = new();

    /// <summary>Base open, then the opening animator from its start values, then the open callbacks.</summary>
    public override void Open(object? args)
    {
        base.Open(args);
        openAnimator?.InitAndPlay();
        onOpen.Invoke();
    }

    /// <summary>The close callbacks first; the base close at the end of the closing animation, or at once without one.</summary>
    public override void Close()
    {
        onClose.Invoke();
        if (closeAnimator is null)
            base.Close();
        else
            closeAnimator.Play(base.Close);
    }

    /// <summary>For close buttons.</summary>
    public void OnClickClose() => Close();
}
