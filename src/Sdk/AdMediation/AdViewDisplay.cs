using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// Draws one banner or medium-rectangle view over the game on a canvas of its own, in window pixels: the view's
/// background colour and its test picture, where the view's dp position says, while the view is loaded and shown.
/// Only the picture takes taps, so the game keeps every tap that misses the ad. It follows the window's size.
/// </summary>
internal sealed class AdViewDisplay : Behaviour
{
    /// <summary>Over the scenes and their covers, under the full-screen ads.</summary>
    public const int SortOrder = FullScreenAdView.SortOrder - 50;

    /// <summary>The layer the scenes' UI is on, so what asks "is the pointer over UI" sees the ad.</summary>
    private const int UiLayer = 5;

    private AdViews? owner;
    private AdView? view;
    private SceneObject? content;
    private RectTransform? background;
    private Image? backgroundImage;
    private RectTransform? picture;
    private Vector2 laidOutFor;
    private float laidOutDensity;
    private bool dirty = true;

    internal static AdViewDisplay Open(AdViews owner, AdView view)
    {
        var root = new SceneObject($"AdView {owner.FormatName} {view.AdUnitId}") { Layer = UiLayer };
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = SortOrder;
        root.MarkPersistent();
        var display = root.AddComponent<AdViewDisplay>();
        display.Build(owner, view);
        return display;
    }

    /// <summary>Picks up a change of the view's state: shown, loaded, colour, parameters or position.</summary>
    public void Refresh()
    {
        if (view is null || content is null || backgroundImage is null)
            return;
        content.SetActive(view.IsVisible);
        backgroundImage.Color = view.BackgroundColor;
        dirty = true;
        Layout();
    }

    public void Close() => Destroy(SceneObject);

    protected override void OnUpdate() => Layout();

    private void Build(AdViews views, AdView shown)
    {
        owner = views;
        view = shown;
        content = Child("Content", SceneObject);
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = Vector2.One;
        contentRect.SizeDelta = Vector2.Zero;

        var backgroundObject = Child("Background", content);
        background = backgroundObject.GetComponent<RectTransform>()!;
        backgroundImage = backgroundObject.AddComponent<Image>();
        backgroundImage.RaycastTarget = false;

        var pictureObject = Child("Picture", content);
        picture = pictureObject.GetComponent<RectTransform>()!;
        var image = pictureObject.AddComponent<Image>();
        if (Picture(views) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            // A world without the test art (a test's own assets folder) draws a plain labelled panel instead.
            image.Color = new Color(0.85f, 0.88f, 0.93f, 1f);
            var label = Child("Label", pictureObject);
            var labelRect = label.GetComponent<RectTransform>()!;
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = Vector2.Zero;
            var text = label.AddComponent<Label>();
            text.Text = $"TEST AD: {views.FormatName}";
            text.FontSize = 24;
            text.Alignment = TextAlignment.Center;
            text.Color = new Color(0.23f, 0.17f, 0.31f, 1f);
            text.RaycastTarget = false;
        }
        pictureObject.AddComponent<Button>().OnClick.AddListener(OnClick);
        Refresh();
    }

    private void Layout()
    {
        if (owner is null || view is null || picture is null || background is null || content is null || !content.ActiveSelf)
            return;
        var screen = World.Require().ScreenSize;
        var density = MediationSdk.ScreenDensity;
        if (!dirty && screen == laidOutFor && density == laidOutDensity)
            return;
        dirty = false;
        laidOutFor = screen;
        laidOutDensity = density;
        var screenDp = screen / density;
        var size = owner.SizeDp(view, screenDp);
        var topLeft = owner.TopLeftDp(view, screenDp);
        Place(picture, topLeft, size, screen.Y, density);
        var backgroundWidth = owner.BackgroundWidthDp(view, screenDp);
        Place(background, new Vector2(topLeft.X + (size.X - backgroundWidth) * 0.5f, topLeft.Y), new Vector2(backgroundWidth, size.Y), screen.Y, density);
    }

    /// <summary>Puts a rectangle given in dp from the screen's top-left (y down) on the pixel canvas (y up).</summary>
    private static void Place(RectTransform rect, Vector2 topLeftDp, Vector2 sizeDp, float screenHeight, float density)
    {
        var size = sizeDp * density;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(topLeftDp.X * density, screenHeight - topLeftDp.Y * density - size.Y);
    }

    private void OnClick()
    {
        if (owner is not null && view is not null)
            owner.Click(view);
    }

    private static Sprite? Picture(AdViews views)
    {
        var path = views is BannerAds ? "sprites/ads/banner.png" : "sprites/ads/mrec.png";
        var assets = World.Current?.Assets;
        return assets is not null && assets.Exists(path) ? assets.TryLoad<Sprite>(path) : null;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name) { Layer = UiLayer };
        child.SetParent(parent, worldPositionStays: false);
        child.AddComponent<RectTransform>();
        return child;
    }
}
