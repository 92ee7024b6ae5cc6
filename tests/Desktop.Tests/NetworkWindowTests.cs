using Rect = (int X, int Y, int Width, int Height);

namespace Mixling.Desktop.Tests;

/// <summary>
/// The no-internet popup in the real window, with the network forced by the app's switch and its signals: offline
/// at launch it covers the loading screen and start-up waits; plugged back it closes and the game goes home; over
/// the home screen it comes and goes with the network. The popup is kept as artifacts/no-internet.png.
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class NetworkWindowTests
{
    private const string WindowName = "Mixling";
    private const int Unplug = 10;  // SIGUSR1
    private const int PlugBack = 12;  // SIGUSR2
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The no-internet panel's fill (sprites/rewards.png#nointernet_panel), and in window pixels at 540 × 960 a band
    // of it left of the icon, where the home screen has its Mix button (the sky's clouds come close to the fill).
    private static readonly (byte R, byte G, byte B) panelFill = (0xEC, 0xF7, 0xFF);
    private static readonly Rect panelBand = (90, 306, 110, 30);

    [Fact]
    public void TheNoInternetPopupCoversTheScreenWhileTheNetworkIsUnpluggedAndClosesWhenItIsBack()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "artifacts", "no-internet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        using var live = VirtualDisplay.StartLive();
        var screen = live.Screen;
        using var app = new AppRun(live.Name, "--network", "off", "--no-audio", "--screenshot", shot, "--after", "4", "--quit-after", "120");
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(shot);
        Assert.True(image.CountNear(panelBand, panelFill) > panelBand.Width * panelBand.Height * 9 / 10, "The screenshot lacks the no-internet popup.");
        var (x, y, _, _) = Xdo.Geometry(live.Name, Xdo.Find(live.Name, WindowName));
        double Share() => screen.ShareNear(x, y, panelBand, panelFill);
        Assert.True(Share() > 0.9, "The popup does not cover the loading screen.");
        Thread.Sleep(2000);
        Assert.DoesNotContain(app.Lines, l => l.Contains("Home: scene started", StringComparison.Ordinal));

        app.Signal(PlugBack);
        Assert.True(Until(() => Share() < 0.1), $"Plugged back, the popup stayed.\n{app.Output}");
        Assert.True(app.WaitForLine("Home: scene started", patience) is not null, app.Output);
        Thread.Sleep(1500);
        Assert.True(Share() < 0.1, "The popup showed on the home screen while online.");

        app.Signal(Unplug);
        Assert.True(Until(() => Share() > 0.9), $"Unplugged over the home screen, no popup came.\n{app.Output}");
        app.Signal(PlugBack);
        Assert.True(Until(() => Share() < 0.1), $"Plugged back over the home screen, the popup stayed.\n{app.Output}");

        app.Terminate();
        Assert.Equal(0, app.WaitForExit(patience));
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>Waits up to 5 s (a poll each second, then the popup's animation) for <paramref name="seen"/>.</summary>
    private static bool Until(Func<bool> seen)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < until)
        {
            if (seen())
                return true;
            Thread.Sleep(50);
        }
        return seen();
    }
}
