/*
 * Plays the review prompt through in a running app, which it can only observe by screen colours
 * and log lines. The headless harness first plays the same scene data to learn where to click:
 * Road.Walk gives the places on the game screen, ReviewPixels those on the popup and the sheet.
 * The test then seeds the saved preferences, starts the app on a live display of its own, and
 * repeats each click until a colour or a log line shows that it took effect. The saved rating is
 * read after the app has exited.
 */
using Mixling.App;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Sdk.StoreReview;
using Mixling.Tests;
using Pixel = (int X, int Y);
using Rect = (int X, int Y, int Width, int Height);

namespace Mixling.Desktop.Tests;

/// <summary>
/// The review prompt in the real window: a player one character short of the trigger mixes one more, the star
/// popup opens, Rate with the five stars untouched launches the test review sheet, and Submit ends it. Both are kept
/// as artifacts (review-popup.png, review-sheet.png).
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class ReviewWindowTests
{
    private const string WindowName = "Mixling";
    private const string Popup = "Canvas/Popups/PopupReview/Window";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(40);

    // In window pixels at 540 × 960: a band of the review popup's panel (sprites/ui.png#popup_panel) between its
    // text and its stars, and a band of the review sheet below its buttons.
    private static readonly (byte R, byte G, byte B) panelFill = (0xFF, 0xFA, 0xEF);
    private static readonly Rect panelBand = (120, 432, 300, 14);
    private static readonly (byte R, byte G, byte B) sheetFill = (0xFA, 0xFA, 0xFC);
    /// <summary>
    /// The band holds 500 × 20 = 10,000 pixels. The sheet counts as open above a 0.9 share of its
    /// fill and as closed below 0.1, so a half-faded sheet satisfies neither wait.
    /// </summary>
    private static readonly Rect sheetBand = (20, 920, 500, 20);

    [Fact]
    public void TheCharacterAtTheTriggerOpensTheStarPopupAndRatingLaunchesTheReviewSheet()
    {
        // The app is started without a size argument, so the click places are worked out for the
        // default window size.
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        var road = RoadWindowTests.Road.Walk(width, height);
        var (rate, submit) = ReviewPixels(width, height);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        // The run gets a data directory of its own, passed in MIXLING_DATA_DIR, so the seeded
        // count comes from this test alone.
        var data = Directory.CreateTempSubdirectory("mixling-review-").FullName;
        try
        {
            // One finished character short of the shipped trigger of three.
            File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "Data": "{\"ReviewTriggerCharacterCount\":2}" }""");
            using var live = VirtualDisplay.StartLive();
            var screen = live.Screen;
            var environment = new Dictionary<string, string> { ["MIXLING_DATA_DIR"] = data };
            using var app = new AppRun(live.Name, environment, "--no-audio", "--no-ad-fill", "--network", "on");
            Assert.True(app.WaitForLine("Home: scene started", patience) is not null, app.Output);
            // The window's origin on the screen is read once, so the window must stay put. Colour
            // reads and captures add it to window pixels, while clicks pass window pixels as they
            // are.
            var (x, y, windowWidth, windowHeight) = Xdo.Geometry(live.Name, Xdo.Find(live.Name, WindowName));
            double Share(Rect band, (byte, byte, byte) fill) => screen.ShareNear(x, y, band, fill);
            void Keep(string name) => screen.Capture(x, y, windowWidth, windowHeight).Write(Path.Combine(artifacts, $"review-{name}.png"));
            // ClickUntil may press up to five times, so the condition must be false before the
            // click and turn true only through its effect.
            void Click(Pixel at, Func<bool> seen, string what) =>
                Assert.True(RoadWindowTests.ClickUntil(live.Name, at, seen), $"{what} after clicking at {at}.\n{app.Output}");

            (byte R, byte G, byte B) NextColour() => screen.Sample([(x + road.Next.X, y + road.Next.Y)])[0];

            Thread.Sleep(1500);
            Click(road.Mix, () => app.Lines.Any(l => l.Contains("Game: scene started", StringComparison.Ordinal)), "Mix did not open the game screen");
            Thread.Sleep(1500);
            for (var part = 0; part < road.Tiles.Length; part++)
            {
                // Next's colour before a pick is read afresh for each part. Far needs the channel
                // differences to add up to more than 60: 20 + 25 + 19 = 64 counts as a change, 20
                // + 20 + 20 does not.
                var empty = NextColour();
                Click(road.Tiles[part], () => RoadWindowTests.Far(NextColour(), empty), $"Part {part}'s pick did not bring Next");
                Thread.Sleep(400);
                // After an earlier part Next goes back to its unpicked colour. After the last one
                // (index 4 of five) the popup covers the screen, so its panel fill is awaited
                // instead.
                Click(road.Next, () => part == road.Tiles.Length - 1 ? Share(panelBand, panelFill) > 0.9 : !RoadWindowTests.Far(NextColour(), empty),
                    part == road.Tiles.Length - 1 ? "The last Next did not open the review popup" : $"Part {part}'s Next did not go on");
                Thread.Sleep(1200);
            }
            Keep("popup");

            Click(rate, () => Share(sheetBand, sheetFill) > 0.9, "Rate did not bring the review sheet");
            Assert.True(app.WaitForLine("Store review stand-in: the review sheet is open", patience) is not null, app.Output);
            Thread.Sleep(700);
            Keep("sheet");
            Click(submit, () => Share(sheetBand, sheetFill) < 0.1, "Submit did not close the review sheet");
            Assert.True(app.WaitForLine("Store review stand-in: the review sheet closed", patience) is not null, app.Output);

            app.Terminate();
            Assert.Equal(0, app.WaitForExit(patience));
            // The stars were never touched, so the 5 is the popup's starting value saved by Rate.
            // The file has to be read before the finally block deletes it.
            Assert.Contains("\"Rate\": 5", File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);
            Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            // The app and the display are declared inside the try block, so both are disposed
            // before their data directory goes.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Where Rate and the sheet's Submit are, found by opening the popup and rating on the shipped data.</summary>
    private static (Pixel Rate, Pixel Submit) ReviewPixels(int width, int height)
    {
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load(0);
        Assert.True(game.StepUntil(() => game.World.Find("Canvas/Content/Mix") is not null && !game.Find("TransitionCanvas/Transition2").ActiveSelf, 20),
            "start-up did not reach Home");
        // The popup is opened directly, which spares playing a character to the trigger just to
        // measure it.
        UIManager.Ins!.OpenPopup(PopupId.Review);
        game.StepSeconds(1f);
        // Rate's place is taken before the tap, while the popup is still open. Submit's can only
        // be taken once the sheet exists.
        var rate = game.WindowPixelOf($"{Popup}/Rate", width, height);
        game.Tap($"{Popup}/Rate");
        Assert.True(game.StepUntil(() => StoreReview.Sheet is not null, 5), "no review sheet came");
        return (rate, game.WindowPixelOf("StoreReview/Backdrop/Sheet/Submit", width, height));
    }
}
