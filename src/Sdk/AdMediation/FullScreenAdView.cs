using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// A full-screen test ad drawn over the game on its own canvas, above every scene canvas: a backdrop that
/// swallows every tap, the format's test picture and a close button where the picture draws its cross. A
/// rewarded ad first counts down in the picture's ring and only then offers its close button. Closing it tells
/// the ad, which reports its end; the view then destroys its object.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    /// <summary>Above the scenes' canvases and their covers; the banner views stay below it.</summary>
    public const int SortOrder = 1000;


    private static readonly Vector2 design = new(1080, 1920);

    private FullScreenAd? ad;
    private CountdownRing? ring;
    private Label? ringLabel;
    private SceneObject? close;
    private double shownAt;
    private bool countingDown;
    private bool closed;

    /// <summary>Seconds since the ad came on screen, on the unscaled clock.</summary>
    public float Elapsed => (float)(Time.UnscaledTimeSinceStart - shownAt);

    /// <summary>Whether the close button can be tapped: at once for most ads, after the countdown for a rewarded one.</summary>
    public bool CanClose => close is { ActiveSelf: true };

    /// <summary>Builds the view of <paramref name="shown"/> on a new persistent root object.</summary>
    internal static FullScreenAdView Open(FullScreenAd shown)
    {
        var root = SdkOverlay.Open("AdMediation", SortOrder);
        var view = root.AddComponent<FullScreenAdView>();
        view.Build(shown);
        // Window tests read these lines to know when an ad covers the game.
        Log.Info($"Ad mediation stand-in: {shown.Format} ad on screen.");
        return view;
    }

    /// <summary>Closes the ad as the close button does; ignored once closed or while a rewarded countdown runs.</summary>
    public void Close()
    {
        if (closed || !CanClose)
            return;
        Finish();
    }

    private void Build(FullScreenAd shown)
    {
        ad = shown;
        shownAt = Time.UnscaledTimeSinceStart;
        var backdrop = SdkOverlay.Child("Ad", SceneObject, Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.12f, 1f);

        var picture = SdkOverlay.Child("Picture", backdrop, Vector2.Zero, design);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        if (Picture(shown.Format) is { } sprite)
            image.Sprite = sprite;
        else
            FallbackPicture(image, picture, shown.Format);

        // The test pictures put their action button across x 180 to 900, y 1250 to 1380 from the top left.
        var action = SdkOverlay.Child("Action", picture, FromTopLeft(540, 1315), new Vector2(720, 130));
        action.AddComponent<Image>().Color = Color.Clear;
        action.AddComponent<Button>().OnClick.AddListener(OnAction);

        var closeAt = shown.Format == MediatedFormat.Rewarded ? FromTopLeft(930, 150) : FromTopLeft(960, 150);
        close = SdkOverlay.Child("Close", picture, closeAt, new Vector2(140, 140));
        close.AddComponent<Image>().Color = Color.Clear;
        close.AddComponent<Button>().OnClick.AddListener(Close);

        if (shown.Format == MediatedFormat.Rewarded)
        {
            var ringObject = SdkOverlay.Child("Countdown", picture, closeAt, new Vector2(124, 124));
            ring = ringObject.AddComponent<CountdownRing>();
            ring.Color = new Color(0.23f, 0.17f, 0.31f, 1f);
            ring.RaycastTarget = false;
            ringLabel = ringObject.AddComponent<Label>();
            ringLabel.FontSize = 56;
            ringLabel.Alignment = TextAlignment.Center;
            ringLabel.Color = ring.Color;
            ringLabel.RaycastTarget = false;
            countingDown = true;
            close.SetActive(false);
            ShowCountdown();
        }
    }

    protected override void OnUpdate()
    {
        if (closed || ad is null)
            return;
        if (countingDown)
        {
            if (Elapsed >= ad.Controls.RewardAfter)
            {
                countingDown = false;
                ad.EarnReward();
                close?.SetActive(true);
            }
            ShowCountdown();
        }
        if (ad.Controls.CloseAfter >= 0f && Elapsed >= ad.Controls.CloseAfter)
            Finish();
    }

    private void ShowCountdown()
    {
        if (ring is null || ringLabel is null || ad is null)
            return;
        var left = Math.Max(0f, ad.Controls.RewardAfter - Elapsed);
        ring.Remaining = ad.Controls.RewardAfter > 0f ? left / ad.Controls.RewardAfter : 0f;
        ringLabel.Text = countingDown ? ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "X";
    }

    private void OnAction()
    {
        if (closed || ad is null)
            return;
        ad.Click();
        // The app-open picture's button reads Continue: it closes the ad.
        if (ad.Format == MediatedFormat.AppOpen)
            Finish();
    }

    private void Finish()
    {
        closed = true;
        ad?.Close();
        Log.Info($"Ad mediation stand-in: {ad?.Format} ad closed.");
        Destroy(SceneObject);
    }

    private static Sprite? Picture(MediatedFormat format)
    {
        var path = format switch
        {
            MediatedFormat.Interstitial => "sprites/ads/interstitial.png",
            MediatedFormat.Rewarded => "sprites/ads/rewarded.png",
            _ => "sprites/ads/app_open.png",
        };
        var assets = World.Current?.Assets;
        // A world without the test art (a test's own assets folder) draws a plain labelled panel instead.
        return assets is not null && assets.Exists(path) ? assets.TryLoad<Sprite>(path) : null;
    }

    private static void FallbackPicture(Image image, SceneObject picture, MediatedFormat format)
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
