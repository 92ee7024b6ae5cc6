using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;
using Pixel = (int X, int Y);

namespace Mixling.Desktop.Tests;

/// <summary>The settings popup over the demo's screen in the real window: it opens, dims the screen, and closes.</summary>
[Collection(DisplayFixture.Name)]
public sealed class PopupWindowTests(VirtualDisplay display)
{
    private const string WindowName = "Mixling";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The popup's panel fill (sprites/ui.png#popup_panel) and a stretch of the demo's light background that
    // the popup's dimming covers, in window pixels at 540 × 960.
    private static readonly (byte R, byte G, byte B) panelFill = (0xFF, 0xFA, 0xEF);
    private static readonly (int X, int Y, int Width, int Height) panelArea = (120, 590, 300, 60);
    private static readonly (int X, int Y, int Width, int Height) backgroundArea = (0, 330, 40, 120);

    private static readonly Lazy<(Pixel Settings, Pixel Close, Pixel Button)> places = new(() =>
    {
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load("scenes/Demo.json");
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        var settings = game.WindowPixelOf("Canvas/Settings", width, height);
        game.Tap("Canvas/Settings");
        game.StepSeconds(0.5f);
        return (settings, game.WindowPixelOf(DemoPopupHarnessTests.Close, width, height), game.WindowPixelOf("Canvas/Button", width, height));
    });

    [Fact]
    public void TheSettingsPopupOpensOverTheScreenAndItsCloseButtonClosesIt()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "artifacts", "popup-settings-open.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        var (settings, close, button) = places.Value;
        using var app = new AppRun(display.Name, "--scene", "scenes/Demo.json", "--screenshot", shot, "--after", "6", "--quit-after", "60", "--no-audio");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        Xdo.Click(display.Name, WindowName, settings.X, settings.Y);
        Assert.True(app.WaitForLine("Demo: settings opened", patience) is not null, app.Output);
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(shot);
        Assert.True(image.CountNear(panelArea, panelFill) > panelArea.Width * panelArea.Height * 9 / 10, "The popup's panel is missing from the middle of the window.");
        Assert.True(MeanRed(image, backgroundArea) < 170, "The screen behind the popup is not dimmed.");

        // The popup's blocker keeps the screen's button from the click.
        Xdo.Click(display.Name, WindowName, button.X, button.Y);
        Xdo.Click(display.Name, WindowName, close.X, close.Y);
        Assert.True(app.WaitForLine("Demo: settings closed", patience) is not null, app.Output);
        Xdo.Click(display.Name, WindowName, button.X, button.Y);
        Assert.True(app.WaitForLine("Demo: clicks 1", patience) is not null, app.Output);
        Assert.DoesNotContain(app.Lines, l => l.Contains("Demo: clicks 2", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    private static double MeanRed(PngImage image, (int X, int Y, int Width, int Height) rect)
    {
        double sum = 0;
        for (var y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x++)
                sum += image[x, y].R;
        }
        return sum / (rect.Width * rect.Height);
    }
}
