using Brisel.UIAnimator;

/// <summary>
/// Covers the game while the device is offline. It has no buttons: the internet check opens and closes it, and it
/// stays shown until its closing animation has ended.
/// </summary>
public sealed class PopupNoInternet : Popup
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private UIAnimator? openAnimator;

    [Serialized]
    private UIAnimator? closeAnimator;
#pragma warning restore CS0649

    private Action? baseClose;

    public override void Open(object? args)
    {
        base.Open(args);
        openAnimator!.InitAndPlay();
    }

    public override void Close() => closeAnimator!.Play(baseClose ??= base.Close);
}
