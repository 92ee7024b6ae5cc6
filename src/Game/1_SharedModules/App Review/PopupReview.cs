using Brisel.UIAnimator;

/// <summary>
/// The star rating popup of the mix flow. Opening it requests the store's review flow; Rate stores the stars
/// chosen (five when none was touched) and launches the review at or above the acceptable rate; the close button
/// stores 0. The single close callback runs as the popup starts to close, before its closing animation.
/// </summary>
public sealed class PopupReview : Popup
{
    private static readonly Color unlit = new(1f, 1f, 1f, 1f);

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private UIAnimator? openAnimator;

    [Serialized]
    private UIAnimator? closeAnimator;

    [Serialized]
    private Color yellow;

    /// <summary>The stars, left to right.</summary>
    [Serialized]
    private Image[]? starImages;
#pragma warning restore CS0649

    private int currentRate = 5;
    private Action? onClose;
    private Action? baseClose;

    /// <summary>The star count Rate would store now.</summary>
    public int CurrentRate => currentRate;

    /// <summary>Sets the single close callback, replacing an earlier one.</summary>
    public void OnClose(Action? callback) => onClose = callback;

    public override void Open(object? args)
    {
        base.Open(args);
        openAnimator!.InitAndPlay();
        AppReviewManager.Ins!.RequestReview();
    }

    /// <summary>A star button, with its own count: lights the stars up to it.</summary>
    public void OnClickStar(int rate)
    {
        currentRate = rate;
        if (starImages is null)
            return;
        for (var i = 0; i < starImages.Length; i++)
            starImages[i].Color = i < currentRate ? yellow : unlit;
    }

    public void OnClickRate()
    {
        var review = AppReviewManager.Ins!;
        review.Rate = currentRate;
        if (currentRate >= review.AcceptableRate)
            review.LaunchReview();
        Close();
    }

    public void OnClickClose()
    {
        AppReviewManager.Ins!.Rate = 0;
        Close();
    }

    /// <summary>The close callback at once, so the flow goes on while the popup animates out; the base close at the end.</summary>
    public override void Close()
    {
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
        closeAnimator!.Play(baseClose ??= base.Close);
    }
}
