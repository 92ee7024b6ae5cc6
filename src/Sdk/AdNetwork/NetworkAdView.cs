namespace Mixling.Sdk.AdNetwork;

/// <summary>The second ad network's full-screen test ad, on a root object named "AdNetwork".</summary>
public sealed class NetworkAdView : FullScreenTestAdView
{
    internal NetworkAd? Ad { get; private set; }

    private protected override float CloseAfter => Ad is { } ad ? AdNetworkSdk.Controls.Of(ad.Format).CloseAfter : -1f;

    /// <summary>Builds the view of <paramref name="ad"/> on a new persistent root object.</summary>
    internal static NetworkAdView Open(NetworkAd ad)
    {
        var view = SdkOverlay.Open("AdNetwork", SortOrder).AddComponent<NetworkAdView>();
        view.Ad = ad;
        var appOpen = ad.Format == NetworkAdFormat.AppOpen;
        view.BuildAd("Ad network stand-in", ad.Format.ToString(), appOpen ? "sprites/ads/app_open.png" : "sprites/ads/interstitial.png",
            FromTopLeft(960, 150), actionCloses: appOpen);
        return view;
    }

    private protected override void Click() => Ad?.Click();

    private protected override void Closed() => Ad?.Close();
}
