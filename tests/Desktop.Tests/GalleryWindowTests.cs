using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The art gallery scene in the real window: the skins drawn from the rig, the animations playing, and each page of
/// sprites, backgrounds and test ads behind its tab. The screenshots stay in the test output's artifacts/.
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class GalleryWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The Head row of assets/scenes/Gallery.json at half size (540 × 960): icons 49 pixels wide, 54 apart, from x 3,
    // top at y 75; each head's main fill colour.
    private static readonly (byte R, byte G, byte B)[] headFills =
    [
        (0xFF, 0xD7, 0xB8), (0xC8, 0xA8, 0xFF), (0xE8, 0xB0, 0x7A), (0xFF, 0xF7, 0xFB), (0xFF, 0xE0, 0x66),
        (0x8F, 0xE8, 0xC4), (0x8E, 0xD6, 0xFF), (0x9B, 0xE5, 0x64), (0xFF, 0xA6, 0xCC), (0xFF, 0xA5, 0x52),
    ];

    // The six dancing characters' stages, below the icons.
    private static readonly (int X, int Y, int Width, int Height) stages = (0, 480, 400, 420);

    [Fact]
    public void TheGalleryShowsEachHeadSkinAndItsCharactersMove()
    {
        var early = Shot("gallery-1.0s.png", "1.0");
        var late = Shot("gallery-1.6s.png", "1.6");
        for (var i = 0; i < headFills.Length; i++)
        {
            var cell = (3 + i * 54, 75, 49, 49);
            Assert.True(early.CountNear(cell, headFills[i]) >= 40, $"Head/{i + 1} does not show its colour in its cell.");
        }
        var changed = 0;
        for (var y = stages.Y; y < stages.Y + stages.Height; y += 2)
        {
            for (var x = stages.X; x < stages.X + stages.Width; x += 2)
            {
                if (early[x, y] != late[x, y])
                    changed++;
            }
        }
        Assert.True(changed > 500, $"Only {changed} sampled pixels of the dancing characters changed in 0.6 s.");
    }

    // Each page's own art at a known place of the 540 × 960 window: a pure fill of one of its sprites (or, on the
    // popup page, the dimming overlay over the page). Other pages show none of these there.
    [Theory]
    [InlineData("Mixer", 100, 340, 30, 50, 0xFF, 0x5A, 0x5F, 800)] // the game character's shirt, Body/1
    [InlineData("Buttons", 40, 120, 200, 24, 0x8F, 0xE8, 0xC4, 3000)] // the face of the stretched primary button
    [InlineData("Popups", 10, 420, 40, 120, 106, 96, 123, 3000)] // the page under the dimming overlay
    [InlineData("Home", 410, 560, 30, 40, 0xFF, 0xF4, 0xDC, 500)] // the fourth day cell
    [InlineData("Game", 250, 150, 40, 35, 0xFF, 0x8F, 0xC0, 500)] // the in-progress step, tinted pink
    [InlineData("Battle", 200, 180, 140, 60, 0xFF, 0x5A, 0x5F, 300)] // the red ring of the versus badge
    [InlineData("Screens", 190, 290, 160, 40, 0x8F, 0xE0, 0xA6, 2500)] // the home background's hill
    [InlineData("Ads", 40, 410, 120, 30, 0xFF, 0xE0, 0x66, 1500)] // the banner's "TEST AD" tag
    [InlineData("Coins", 137, 195, 10, 30, 0x8E, 0xD6, 0xFF, 250)] // the counter's plate, left of its coin
    [InlineData("Particles", 415, 222, 60, 10, 0x8E, 0xD6, 0xFF, 400)] // the counter's plate, right of its amount
    [InlineData("Reward", 470, 95, 20, 25, 0xFF, 0xE0, 0x66, 200)] // the destination coin
    public void EachPageShowsItsOwnArtOnceItsTabIsTapped(string page, int x, int y, int width, int height, byte r, byte g, byte b, int least)
    {
        var path = ArtifactPath($"gallery-{page.ToLowerInvariant()}.png");
        using var app = new AppRun(display.Name, "--scene", "scenes/Gallery.json", "--screenshot", path, "--after", "3", "--quit-after", "20", "--no-audio");
        Xdo.Find(display.Name, "Mixling");
        // The scene may still be loading when the window shows; a tab tapped again only shows its page again.
        var tab = TabCentre(page);
        for (var i = 0; i < 4; i++)
        {
            Xdo.Click(display.Name, "Mixling", tab.X, tab.Y);
            Thread.Sleep(150);
        }
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(path);
        var found = image.CountNear((x, y, width, height), (r, g, b));
        Assert.True(found >= least, $"The {page} page shows {found} pixels of its art where {least} are expected (see {path}).");
    }

    /// <summary>Where a page's tab draws in the app's default window, laid out headless from the same scene.</summary>
    private static (int X, int Y) TabCentre(string page)
    {
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load("scenes/Gallery.json");
        game.Step();
        var options = new DesktopOptions();
        return game.WindowPixelOf($"Canvas/Tabs/{page} tab", options.Width, options.Height);
    }

    private static string ArtifactPath(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.Delete(path);
        return path;
    }

    private PngImage Shot(string name, string after)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.Delete(path);
        using var app = new AppRun(display.Name, "--scene", "scenes/Gallery.json", "--screenshot", path, "--after", after, "--quit-after", "20", "--no-audio");
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

}
