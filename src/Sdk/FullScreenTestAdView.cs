using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk;

/// <summary>
/// A stand-in's full-screen test ad, drawn over the game on its own canvas above every scene canvas: a backdrop
/// that swallows every tap, the format's test picture, and buttons where the picture draws its action button and
/// its close cross. Closing, by the button or after the SDK's own delay, tells the ad, which reports its end; the
/// view then destroys its object. Each SDK's view says what its ad is told.
/// </summary>
public abstract class FullScreenTestAdView : Behaviour
{
    /// <summary>Above the scenes' canvases and their covers; the banner views stay below it.</summary>
    public const int SortOrder = 1000;

    /// <summary>The dark ink of the labelled panel, which a format's own marks share.</summary>
    private protected static readonly Color Ink = new(0.23f, 0.17f, 0.31f, 1f);

    private static readonly Vector2 design = new(1080, 1920);

    private string standIn = "";
    private string format = "";
    private bool actionCloses;
    private SceneObject? close;
    private double shownAt;

    /// <summary>Seconds since the ad came on screen, on the unscaled clock.</summary>
    public float Elapsed => (float)(Time.UnscaledTimeSinceStart - shownAt);

    /// <summary>Whether the close button can be tapped: at once, unless the format holds it back (a rewarded ad until its countdown ends).</summary>
    public bool CanClose => close is { ActiveSelf: true };

    /// <summary>True once the ad has ended; the object goes at the end of the frame.</summary>
    private protected bool IsClosed { get; private set; }

    /// <summary>Seconds after it came on screen that the ad closes by itself, whatever its close button says; below 0 never.</summary>
    private protected abstract float CloseAfter { get; }

    /// <summary>Closes the ad as the close button does; ignored once closed or while the button is held back.</summary>
    public void Close()
    {
        if (IsClosed || !CanClose)
            return;
        Finish();
    }

    /// <summary>A point of the 1080 × 1920 picture given from its top-left corner, as an offset from its centre.</summary>
    private protected static Vector2 FromTopLeft(float x, float y) => new(x - design.X / 2f, design.Y / 2f - y);

    /// <summary>
    /// Builds the ad on this view's object and logs it on screen as <paramref name="standIn"/>'s
    /// <paramref name="format"/>; returns the picture, which a format's own marks go on. The action button of an
    /// ad whose <paramref name="actionCloses"/> (the app-open picture's Continue) ends it as well.
    /// </summary>
    private protected SceneObject BuildAd(string standIn, string format, string picturePath, Vector2 closeAt, bool actionCloses)
    {
        this.standIn = standIn;
        this.format = format;
        this.actionCloses = actionCloses;
        shownAt = Time.UnscaledTimeSinceStart;
        var backdrop = SdkOverlay.Child("Ad", SceneObject, Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.12f, 1f);

        var picture = SdkOverlay.Child("Picture", backdrop, Vector2.Zero, design);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        if (Picture(picturePath) is { } sprite)
            image.Sprite = sprite;
        else
            LabelledPanel(image, picture, format);

        // The test pictures draw their action button across x 180 to 900, y 1250 to 1380 from the top left.
        var action = SdkOverlay.Child("Action", picture, FromTopLeft(540, 1315), new Vector2(720, 130));
        action.AddComponent<Image>().Color = Color.Clear;
        action.AddComponent<Button>().OnClick.AddListener(OnAction);

        close = SdkOverlay.Child("Close", picture, closeAt, new Vector2(140, 140));
        close.AddComponent<Image>().Color = Color.Clear;
        close.AddComponent<Button>().OnClick.AddListener(Close);

        // Window tests read these lines to know when an ad covers the game.
        Log.Info($"{standIn}: {format} ad on screen.");
        return picture;
    }

    /// <summary>Offers the close button or holds it back.</summary>
    private protected void OfferClose(bool offered) => close?.SetActive(offered);

    /// <summary>Tells the ad of a tap on its action button.</summary>
    private protected abstract void Click();

    /// <summary>Tells the ad it has closed; called once.</summary>
    private protected abstract void Closed();

    protected override void OnUpdate()
    {
        if (!IsClosed && CloseAfter is var after and >= 0f && Elapsed >= after)
            Finish();
    }

    private void OnAction()
    {
        if (IsClosed)
            return;
        Click();
        if (actionCloses)
            Finish();
    }

    private void Finish()
    {
        IsClosed = true;
        Closed();
        Log.Info($"{standIn}: {format} ad closed.");
        Destroy(SceneObject);
    }

    private static Sprite? Picture(string path)
    {
        var assets = World.Current?.Assets;
        // A world without the test art (a test's own assets folder) draws a plain labelled panel instead.
        return assets is not null && assets.Exists(path) ? assets.TryLoad<Sprite>(path) : null;
    }

    private static void LabelledPanel(Image image, SceneObject picture, string format)
    {
        image.Color = new Color(0.85f, 0.88f, 0.93f, 1f);
        var label = SdkOverlay.Child("Label", picture, Vector2.Zero, new Vector2(900, 200)).AddComponent<Label>();
        label.Text = $"TEST AD: {format}";
        label.FontSize = 80;
        label.Alignment = TextAlignment.Center;
        label.Color = Ink;
        label.RaycastTarget = false;
    }
}
