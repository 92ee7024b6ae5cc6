using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// The mediation stand-in's full-screen test ad, on a root object named "AdMediation". A rewarded ad first counts
/// down in the picture's ring and only then offers its close button, granting its reward as the count ends.
/// </summary>
public sealed class FullScreenAdView : FullScreenTestAdView
{
    private FullScreenAd? ad;
    private CountdownRing? ring;
    private Label? ringLabel;
    private bool countingDown;

    private protected override float CloseAfter => ad?.Controls.CloseAfter ?? -1f;

    /// <summary>Builds the view of <paramref name="shown"/> on a new persistent root object.</summary>
    internal static FullScreenAdView Open(FullScreenAd shown)
    {
        var view = SdkOverlay.Open("AdMediation", SortOrder).AddComponent<FullScreenAdView>();
        view.Build(shown);
        return view;
    }

    private void Build(FullScreenAd shown)
    {
        ad = shown;
        var rewarded = shown.Format == MediatedFormat.Rewarded;
        // The rewarded picture's cross sits further in, inside its countdown ring.
        var closeAt = rewarded ? FromTopLeft(930, 150) : FromTopLeft(960, 150);
        var picture = BuildAd("Ad mediation stand-in", shown.Format.ToString(), PicturePath(shown.Format), closeAt,
            actionCloses: shown.Format == MediatedFormat.AppOpen);
        if (!rewarded)
            return;

        var ringObject = SdkOverlay.Child("Countdown", picture, closeAt, new Vector2(124, 124));
        ring = ringObject.AddComponent<CountdownRing>();
        ring.Color = Ink;
        ring.RaycastTarget = false;
        ringLabel = ringObject.AddComponent<Label>();
        ringLabel.FontSize = 56;
        ringLabel.Alignment = TextAlignment.Center;
        ringLabel.Color = Ink;
        ringLabel.RaycastTarget = false;
        countingDown = true;
        OfferClose(false);
        ShowCountdown();
    }

    protected override void OnUpdate()
    {
        // The reward comes before a close due in the same frame.
        if (!IsClosed && countingDown && ad is not null)
        {
            if (Elapsed >= ad.Controls.RewardAfter)
            {
                countingDown = false;
                ad.EarnReward();
                OfferClose(true);
            }
            ShowCountdown();
        }
        base.OnUpdate();
    }

    private protected override void Click() => ad?.Click();

    private protected override void Closed() => ad?.Close();

    private void ShowCountdown()
    {
        if (ring is null || ringLabel is null || ad is null)
            return;
        var left = Math.Max(0f, ad.Controls.RewardAfter - Elapsed);
        ring.Remaining = ad.Controls.RewardAfter > 0f ? left / ad.Controls.RewardAfter : 0f;
        ringLabel.Text = countingDown ? ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "X";
    }

    private static string PicturePath(MediatedFormat format) => format switch
    {
        MediatedFormat.Interstitial => "sprites/ads/interstitial.png",
        MediatedFormat.Rewarded => "sprites/ads/rewarded.png",
        _ => "sprites/ads/app_open.png",
    };
}
