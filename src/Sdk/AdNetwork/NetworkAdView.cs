using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.AdNetwork;

/// <summary>
/// The second ad network's full-screen test ad, drawn over the game on its own canvas: a backdrop that swallows
/// every tap, the format's test picture, and buttons where the picture draws its close cross and its action
/// button. Closing tells the ad, which reports its end; the view then destroys its object.
/// </summary>
public sealed class NetworkAdView : Behaviour
{
    /// <summary>Above the scenes' canvases and their covers.</summary>
    public const int SortOrder = 1000;

    private static readonly Vector2 design = new(1080, 1920);

    private double openedAt;
    private bool closed;

    internal NetworkAd? Ad { get; private set; }

    /// <summary>Closes the ad as its close button does; ignored once closed.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        Log.Info($"Ad network stand-in: {Ad?.Format} ad closed.");
        Ad?.Close();
        Destroy(SceneObject);
    }

    /// <summary>Builds the view of <paramref name="ad"/> on a new persistent root object named "AdNetwork".</summary>
    internal static NetworkAdView Open(NetworkAd ad)
    {
        var root = SdkOverlay.Open("AdNetwork", SortOrder);
        var view = root.AddComponent<NetworkAdView>();
        view.Build(ad);
        Log.Info($"Ad network stand-in: {ad.Format} ad on screen.");
        return view;
    }

    private void Build(NetworkAd ad)
    {
        Ad = ad;
        openedAt = Time.UnscaledTimeSinceStart;
        var backdrop = SdkOverlay.Child("Ad", SceneObject, Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.12f, 1f);

        var picture = SdkOverlay.Child("Picture", backdrop, Vector2.Zero, design);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        if (Picture(ad.Format) is { } sprite)
            image.Sprite = sprite;
        else
            LabelledPanel(image, picture, ad.Format);

        // The test pictures draw their action button across x 180 to 900, y 1250 to 1380, and their cross at (960, 150).
        var action = SdkOverlay.Child("Action", picture, FromTopLeft(540, 1315), new Vector2(720, 130));
        action.AddComponent<Image>().Color = Color.Clear;
        action.AddComponent<Button>().OnClick.AddListener(OnAction);

        var close = SdkOverlay.Child("Close", picture, FromTopLeft(960, 150), new Vector2(140, 140));
        close.AddComponent<Image>().Color = Color.Clear;
        close.AddComponent<Button>().OnClick.AddListener(Close);
    }

    protected override void OnUpdate()
    {
        if (!closed && Ad is { } ad && AdNetworkSdk.Controls.Of(ad.Format).CloseAfter is var after and >= 0f
            && Time.UnscaledTimeSinceStart - openedAt >= after)
            Close();
    }

    private void OnAction()
    {
        if (closed || Ad is null)
            return;
        Ad.Click();
        // The app-open picture's button reads Continue: it closes the ad.
        if (Ad.Format == NetworkAdFormat.AppOpen)
            Close();
    }

    private static Sprite? Picture(NetworkAdFormat format)
    {
        var path = format == NetworkAdFormat.AppOpen ? "sprites/ads/app_open.png" : "sprites/ads/interstitial.png";
        var assets = World.Current?.Assets;
        // A world without the test art (a test's own assets folder) draws a plain labelled panel instead.
        return assets is not null && assets.Exists(path) ? assets.TryLoad<Sprite>(path) : null;
    }

    private static void LabelledPanel(Image image, SceneObject picture, NetworkAdFormat format)
    {
        image.Color = new Color(0.85f, 0.88f, 0.93f, 1f);
        var label = SdkOverlay.Child("Label", picture, Vector2.Zero, new Vector2(900, 200)).AddComponent<Label>();
        label.Text = $"TEST AD: {format}";
        label.FontSize = 80;
        label.Alignment = TextAlignment.Center;
        label.Color = new Color(0.23f, 0.17f, 0.31f, 1f);
        label.RaycastTarget = false;
    }

    /// <summary>A point of the 1080 × 1920 picture given from its top-left corner, as an offset from its centre.</summary>
    private static Vector2 FromTopLeft(float x, float y) => new(x - design.X / 2f, design.Y / 2f - y);
}
