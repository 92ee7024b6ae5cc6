using Brisel.UIAnimator;

/// <summary>
/// The music, sound and vibration switches, opened from the game and battle screens. The medium rectangle shows
/// exactly while the popup is open: asked for at the end of the open, hidden first thing at the close, so it
/// stays hidden afterwards even where it showed before.
/// </summary>
public sealed class PopupSettings : Popup
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private UIAnimator? openAnimator;

    [Serialized]
    private UIAnimator? closeAnimator;

    [Serialized]
    private Settings? settings;
#pragma warning restore CS0649

    private Action? baseClose;

    /// <summary>Base open, the opening from its start values, the switches refreshed, then the medium rectangle.</summary>
    public override void Open(object? args)
    {
        base.Open(args);
        openAnimator!.InitAndPlay();
        settings!.Init();
        MaxManager.Ins?.ShowMRecAboveBanner();
    }

    /// <summary>The medium rectangle hidden, then the closing animation; the base close when it ends.</summary>
    public override void Close()
    {
        MaxManager.Ins?.HideMRec();
        closeAnimator!.Play(baseClose ??= base.Close);
    }

    /// <summary>The close button.</summary>
    public void OnClickClose() => Close();
}
