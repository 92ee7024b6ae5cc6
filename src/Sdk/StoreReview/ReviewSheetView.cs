using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk.StoreReview;

/// <summary>
/// The test review sheet, drawn over the game on its own canvas as the store's sheet would slide over the app: a
/// dimmed backdrop that swallows every tap and a sheet along the bottom with five stars, Submit and Not now. The
/// app counts as sent to the background while the sheet is up (the pause hooks run when it opens, the resume
/// hooks when it closes), and the launch completes only a moment after the app is back. The sheet closes on either
/// button or after <see cref="StoreReviewControls.SheetCloseAfter"/>; the stand-in reports no choice, as the
/// store does not.
/// </summary>
public sealed class ReviewSheetView : Behaviour
{
    /// <summary>Above the scenes' canvases, their covers and the cheat console.</summary>
    public const int SortOrder = 1100;


    private static readonly Color ink = new(0.13f, 0.13f, 0.16f, 1f);
    private static readonly Color unlit = new(0.78f, 0.79f, 0.82f, 1f);
    private static readonly Color lit = new(1f, 0.76f, 0.03f, 1f);

    private readonly List<Image> stars = [];
    private ReviewOperation? launch;
    private double shownAt;
    private bool closed;

    /// <summary>Seconds since the sheet came up, on the real-time clock.</summary>
    public float Elapsed => (float)(Time.RealtimeSinceStartup - shownAt);

    /// <summary>Stars the tester lit on the sheet; the game never learns it.</summary>
    public int Stars { get; private set; }

    internal static ReviewSheetView Open(ReviewOperation launch)
    {
        var root = SdkOverlay.Open("StoreReview", SortOrder);
        var view = root.AddComponent<ReviewSheetView>();
        view.Build(launch);
        // Window tests read these lines to know when the sheet covers the game.
        Log.Info("Store review stand-in: the review sheet is open");
        World.Current?.SetPaused(true);
        return view;
    }

    /// <summary>Closes the sheet as its buttons do: the app comes back, then the launch completes.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        StoreReview.Closed(this);
        Log.Info("Store review stand-in: the review sheet closed");
        World.Current?.SetPaused(false);
        launch?.CompleteAfter(StoreReview.Controls.CompleteAfterReturn, ReviewErrorCode.NoError);
        Destroy(SceneObject);
    }

    protected override void OnUpdate()
    {
        var after = StoreReview.Controls.SheetCloseAfter;
        if (!closed && after >= 0f && Elapsed >= after)
            Close();
    }

    protected override void OnDestroy()
    {
        // Left by a world that ends with the sheet up: the launch still ends, so nothing waits on it for ever.
        if (!closed)
            Close();
    }

    private void Build(ReviewOperation operation)
    {
        launch = operation;
        shownAt = Time.RealtimeSinceStartup;
        var backdrop = SdkOverlay.Child("Backdrop", SceneObject, Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var sheet = SdkOverlay.Child("Sheet", backdrop, Vector2.Zero, new Vector2(0, 760), stretch: true);
        var sheetRect = sheet.GetComponent<RectTransform>()!;
        sheetRect.AnchorMax = new Vector2(1f, 0f);
        sheetRect.Pivot = new Vector2(0.5f, 0f);
        sheet.AddComponent<Image>().Color = new Color(0.98f, 0.98f, 0.99f, 1f);

        Text(sheet, "Title", "Enjoying Mixling?", 64, new Vector2(0, 300));
        Text(sheet, "Subtitle", "Test review sheet: nothing is sent", 40, new Vector2(0, 215));
        for (var i = 0; i < 5; i++)
        {
            var count = i + 1;
            var star = SdkOverlay.Child($"Star{count}", sheet, new Vector2((i - 2) * 170, 70), new Vector2(140, 140));
            var image = star.AddComponent<Image>();
            image.Color = unlit;
            if (StarSprite() is { } sprite)
                image.Sprite = sprite;
            star.AddComponent<Button>().OnClick.AddListener(() => Light(count));
            stars.Add(image);
        }
        Action(sheet, "NotNow", "Not now", new Vector2(-230, -170), new Color(0.88f, 0.89f, 0.92f, 1f), ink);
        Action(sheet, "Submit", "Submit", new Vector2(230, -170), new Color(0.10f, 0.45f, 0.91f, 1f), Color.White);
    }

    private void Light(int count)
    {
        Stars = count;
        for (var i = 0; i < stars.Count; i++)
            stars[i].Color = i < count ? lit : unlit;
    }

    private void Action(SceneObject parent, string name, string text, Vector2 at, Color fill, Color textColor)
    {
        var button = SdkOverlay.Child(name, parent, at, new Vector2(400, 130));
        button.AddComponent<Image>().Color = fill;
        button.AddComponent<Button>().OnClick.AddListener(Close);
        Text(button, "Label", text, 52, Vector2.Zero).Color = textColor;
    }

    private static Label Text(SceneObject parent, string name, string text, float size, Vector2 at)
    {
        var label = SdkOverlay.Child(name, parent, at, new Vector2(960, size * 1.6f)).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.Color = ink;
        label.RaycastTarget = false;
        return label;
    }

    private static Sprite? StarSprite()
    {
        var assets = World.Current?.Assets;
        // A world without the game's art (a test's own assets folder) draws plain squares instead.
        return assets is not null && assets.Exists("sprites/rewards.png") ? assets.TryLoad<Sprite>("sprites/rewards.png#star_white") : null;
    }
}
