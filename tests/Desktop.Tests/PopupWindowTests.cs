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
    private static readonly (int X, int Y, int Width, int Height) panelArea = (120, 375, 300, 55);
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
        using var app = new AppRun(display.Name, "--scene", "scenes/Demo.json", "--screenshot", shot, "--after", "15", "--quit-after", "60", "--no-audio");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        Assert.True(ClickUntil(app, settings, "Demo: settings opened"), app.Output);
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(shot);
        Assert.True(image.CountNear(panelArea, panelFill) > panelArea.Width * panelArea.Height * 9 / 10, "The popup's panel is missing from the middle of the window.");
        Assert.True(MeanRed(image, backgroundArea) < 170, "The screen behind the popup is not dimmed.");

        // The popup's window covers the screen's button and keeps it from the click.
        Xdo.Click(display.Name, WindowName, button.X, button.Y);
        Thread.Sleep(500);
        Assert.DoesNotContain(app.Lines, l => l.Contains("Demo: clicks", StringComparison.Ordinal));
        Assert.True(ClickUntil(app, close, "Demo: settings closed"), app.Output);
        Assert.True(ClickUntil(app, button, "Demo: clicks 1"), app.Output);
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clicks at <paramref name="at"/> until the app logs <paramref name="line"/>: on a loaded machine a frame can
    /// outlast the 100 ms press, and the app then never sees the click. A click is only repeated after 3 s without
    /// the line, long after one the app saw would have been logged.
    /// </summary>
    private bool ClickUntil(AppRun app, Pixel at, string line)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Xdo.Click(display.Name, WindowName, at.X, at.Y);
            if (app.WaitForLine(line, TimeSpan.FromSeconds(3)) is not null)
                return true;
        }
        return false;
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
