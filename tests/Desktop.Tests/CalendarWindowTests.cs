using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;
using Pixel = (int X, int Y);
using Rect = (int X, int Y, int Width, int Height);

namespace Mixling.Desktop.Tests;

/// <summary>The daily-login calendar in the real window on a fresh install: the home screen's button opens it, and its claim is kept.</summary>
[Collection(DisplayFixture.Name)]
public sealed class CalendarWindowTests
{
    private const string WindowName = "Mixling";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The popup panel's fill (sprites/ui.png#popup_panel), and in window pixels at 540 × 960: a band of the panel
    // between the second row of days and the claim button, and the claim button's upper band, above its label
    // and the countdown that replaces it.
    private static readonly (byte R, byte G, byte B) panelFill = (0xFF, 0xFA, 0xEF);
    private static readonly Rect panelBand = (130, 575, 280, 14);
    private static readonly Rect claimBand = (185, 612, 170, 10);

    [Fact]
    public void TheButtonOpensTheCalendarAndItsClaimIsStored()
    {
        Pixel button;
        Pixel claim;
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        using (var game = new GameHarness(Program.SceneAssemblies))
        {
            game.Load("scenes/Home.json");
            button = game.WindowPixelOf("Canvas/Content/DailyLogin", width, height);
        }
        claim = (width / 2, claimBand.Y + 30);

        var shot = Path.Combine(AppContext.BaseDirectory, "artifacts", "calendar-open.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        using var live = VirtualDisplay.StartLive();
        var screen = live.Screen;
        using var app = new AppRun(live.Name, "--screenshot", shot, "--after", "20", "--quit-after", "60", "--no-audio", "--network", "on");
        Assert.True(app.WaitForLine("Home: scene started", patience) is not null, app.Output);
        Thread.Sleep(1500);
        var (x, y, _, _) = Xdo.Geometry(live.Name, Xdo.Find(live.Name, WindowName));
        double Share(Rect rect) => screen.ShareNear(x, y, rect, panelFill);
        Assert.True(Share(panelBand) < 0.1, "The panel shows before the button was clicked.");

        Assert.True(ClickUntil(live.Name, button, () => Share(panelBand) > 0.9), $"The calendar did not open.\n{app.Output}");
        Thread.Sleep(700);  // the opening animation ends
        Assert.True(Share(claimBand) < 0.1, "The claim button is missing from the open calendar.");
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        var image = PngImage.Read(shot);
        Assert.True(image.CountNear(panelBand, panelFill) > panelBand.Width * panelBand.Height * 9 / 10, "The screenshot lacks the calendar's panel.");

        Assert.True(ClickUntil(live.Name, claim, () => Share(claimBand) > 0.9), $"The claim button did not give way to the countdown.\n{app.Output}");
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(patience));
        var stored = File.ReadAllText(Path.Combine(app.DataDir, "preferences.json"));
        Assert.Contains("\"DailyLogin\": \"{\\u0022TodayCollected\\u0022:true,\\u0022CollectIndex\\u0022:0}\"", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clicks at <paramref name="at"/> until <paramref name="seen"/> holds: on a loaded machine a frame can outlast
    /// the press, and the app then never sees the click. A click is repeated only after 3 s without the change.
    /// </summary>
    private static bool ClickUntil(string display, Pixel at, Func<bool> seen)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Xdo.Click(display, WindowName, at.X, at.Y);
            var until = DateTime.UtcNow.AddSeconds(3);
            while (DateTime.UtcNow < until)
            {
                if (seen())
                    return true;
                Thread.Sleep(50);
            }
        }
        return false;
    }
}
