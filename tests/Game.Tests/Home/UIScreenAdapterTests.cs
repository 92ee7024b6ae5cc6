/*
 * Checks how the screen adapter fits a 9:16 layout to other window shapes. The scene's background
 * and content are fitted by the adapter as the world loads and steps, whereas the end card's two
 * pieces are fitted when a test calls the reload methods. The window size therefore has to be set
 * before loading. Results are compared with the design size of 1080 × 1920 times an expected
 * factor.
 */
namespace Mixling.Game.Tests.Home;

public class UIScreenAdapterTests
{
    // A 9:16 design: the background and the card's pieces at design size, the content and cover at scale 1.
    private const string Scene = """
    { "objects": [
      { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" },
          { "$type": "UIScreenAdapter", "canvasRt": "Canvas", "bgRt": "Canvas/Bg", "contentRt": "Canvas/Content", "baseRatio": 0.8 } ],
        "children": [
          { "name": "Bg", "components": [ { "$type": "RectTransform", "sizeDelta": [1080, 1920] } ] },
          { "name": "Content", "components": [ { "$type": "RectTransform", "sizeDelta": [1080, 1920] } ] },
          { "name": "CardBg", "components": [ { "$type": "RectTransform", "sizeDelta": [1080, 1920] } ] },
          { "name": "Cover", "components": [ { "$type": "RectTransform", "sizeDelta": [1080, 1920], "localScale": [1, 1, 1] } ] } ] } ] }
    """;

    /// <summary>
    /// For 3:4 the ratio is 0.75, and 0.75 / 0.5625 is 4/3 for each factor. For 9:19.5 it is 9 /
    /// 19.5, so the background factor is 0.5625 × 19.5 / 9 = 1.21875, while the content and the
    /// card background stay at 1.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Screens => new()
    {
        // window, then the factors of the background size, the content scale, the card background and the cover
        { 540, 960, 1f, 1f, 1f },                                         // 9:16 exactly
        { 720, 960, 4f / 3f, 4f / 3f, 4f / 3f },                          // 3:4
        { 540, 1170, 0.5625f * 19.5f / 9f, 1f, 1f },                      // 9:19.5: only the taller fits grow
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheSceneAndTheEndCardFitTheScreensAspect(float width, float height, float bg, float content, float cardBg)
    {
        using var world = TestWorld.WithScenes(("scenes/Fit.json", Scene));
        world.World.ScreenSize = new Vector2(width, height);
        world.Load(0);
        world.Step();
        var adapter = UIScreenAdapter.Ins!;
        var cover = bg; // the cover grows by the larger ratio over the smaller, like the background
        RectTransform Rect(string name) => world.World.Find("Canvas/" + name)!.GetComponent<RectTransform>()!;

        adapter.ReloadEndCardBg(Rect("CardBg"));
        adapter.ReloadEndCardCover(Rect("Cover"));

        // The ratio is width over height, so a taller screen gives a smaller number: 0.5625 for
        // 9:16 and about 0.4615 for 9:19.5.
        Assert.Equal(width / height, adapter.CurrentRatio, 1e-4f);
        AssertNear(new Vector2(1080, 1920) * bg, Rect("Bg").SizeDelta);
        AssertNear(new Vector3(content), Rect("Content").LocalScale);
        AssertNear(new Vector2(1080, 1920) * cardBg, Rect("CardBg").SizeDelta);
        AssertNear(new Vector3(cover), Rect("Cover").LocalScale);
        // The content is fitted through its scale alone; the backgrounds are fitted through their
        // size.
        Assert.Equal(new Vector2(1080, 1920), Rect("Content").SizeDelta);
    }

    /// <summary>
    /// The first value is cut out of the scene text, which leaves that reference unset. It must
    /// match the text exactly, spaces included, or nothing is removed and no error is logged.
    /// </summary>
    [Theory]
    [InlineData("\"canvasRt\": \"Canvas\", ", "canvas")]
    [InlineData("\"bgRt\": \"Canvas/Bg\", ", "background")]
    public void AnAdapterWithoutItsCanvasOrBackgroundSaysSoAndLeavesTheSizesAlone(string removed, string missing)
    {
        // Opened before the world so that messages logged while the scene loads are captured.
        using var log = new LogCapture();
        using var world = TestWorld.WithScenes(("scenes/Fit.json", Scene.Replace(removed, "", StringComparison.Ordinal)));
        world.World.ScreenSize = new Vector2(720, 960);
        world.Load(0);
        world.Step();

        var error = Assert.Single(log.Texts(LogLevel.Error));
        Assert.Contains($"has no {missing} rectangle", error, StringComparison.Ordinal);
        // At 720 × 960 a working adapter would have made the background 1440 × 2560 and the
        // content scale 4/3, so unchanged values prove that no fit was made. The content stays put
        // even though its own reference is present.
        Assert.Equal(new Vector2(1080, 1920), world.World.Find("Canvas/Bg")!.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(Vector3.One, world.World.Find("Canvas/Content")!.GetComponent<RectTransform>()!.LocalScale);
    }

    [Fact]
    public void TheCoverFitMultipliesTheScaleItFinds()
    {
        using var world = TestWorld.WithScenes(("scenes/Fit.json", Scene));
        world.World.ScreenSize = new Vector2(720, 960);
        world.Load(0);
        world.Step();
        var cover = world.World.Find("Canvas/Cover")!.GetComponent<RectTransform>()!;
        // An uneven starting scale tells multiplying from overwriting: 0.5 and 2 must become about
        // 0.667 and 2.667. It also means that a second call on the same cover would enlarge it
        // again.
        cover.LocalScale = new Vector3(0.5f, 2f, 1f);

        UIScreenAdapter.Ins!.ReloadEndCardCover(cover);

        AssertNear(new Vector3(0.5f, 2f, 1f) * (4f / 3f), cover.LocalScale);
    }

    /// <summary>
    /// Allows 0.01 of a unit for sizes in the thousands; the scale version below is tighter because
    /// its values are near 1.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
