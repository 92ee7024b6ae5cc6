using System.Diagnostics;
using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The game's first scene change in the real window: the cover closes over Load and opens on Home, with sound;
/// and a button's click sound, through the same audio manager and source pool, on the demo's screen.
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class SceneChangeWindowTests(VirtualDisplay display)
{
    private const string WindowName = "Mixling";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The skeletal cover's ground colour (skeletons/Transition.json).
    private static readonly (byte R, byte G, byte B) coverColor = (0x9B, 0x6B, 0xFF);

    [Fact]
    public void TheCoverHidesLoadThenUncoversHomeAndTheMusicAndItsWhooshAreHeard()
    {
        Assert.True(SinkRecording.Unavailable() is null, SinkRecording.Unavailable());
        using var live = VirtualDisplay.StartLive();
        var screen = live.Screen;
        var quiet = SinkRecording.RecordLevel(0.8, () => { });
        using var app = new AppRun(live.Name, "--quit-after", "20", "--network", "on");
        Assert.True(app.WaitForLine("Load: scene started", patience) is not null, app.Output);
        var (x, y, width, height) = Xdo.Geometry(live.Name, Xdo.Find(live.Name, WindowName));
        var points = new List<(int, int)>();
        for (var row = 0; row < 12; row++)
        {
            for (var column = 0; column < 8; column++)
                points.Add((x + (column * 2 + 1) * width / 16, y + (row * 2 + 1) * height / 24));
        }

        // The cover's share of the window, sampled as fast as the file reads, while the change is heard.
        var shares = new List<double>();
        var clock = Stopwatch.StartNew();
        // Start-up's fixed waits take 3.5 s, and the time fetch may wait up to its 3 s time-out before them.
        var level = SinkRecording.RecordLevel(10.5, () =>
        {
            while (clock.Elapsed < TimeSpan.FromSeconds(10))
                shares.Add(screen.Sample(points).Count(c => Near(c, coverColor)) / (double)points.Count);
        });
        Assert.True(app.WaitForLine("Home: scene started", patience) is not null, app.Output);

        var covered = shares.FindIndex(s => s >= 0.9);
        Assert.True(shares[0] < 0.05, $"The cover shows before the change: {shares[0]:P0}.");
        Assert.True(covered > 0, $"No sample showed the window covered; the most was {shares.Max():P0} of {shares.Count} samples.");
        Assert.True(shares[^1] < 0.05, $"The cover still shows at the end: {shares[^1]:P0}.");
        Assert.True(quiet < -60, $"The sink was not quiet before the run: {quiet:0.0} dBFS.");
        Assert.True(level > -40, $"The change was not heard: {level:0.0} dBFS.\n{app.Output}");
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickOnAButtonWithFeedbackIsHeard()
    {
        Assert.True(SinkRecording.Unavailable() is null, SinkRecording.Unavailable());
        (int X, int Y) settings;
        using (var game = new GameHarness(Program.SceneAssemblies))
        {
            game.Load("scenes/Demo.json");
            settings = game.WindowPixelOf("Canvas/Settings", new DesktopOptions().Width, new DesktopOptions().Height);
        }
        using var app = new AppRun(display.Name, "--scene", "scenes/Demo.json", "--quit-after", "20");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        Thread.Sleep(500);

        var before = SinkRecording.RecordLevel(0.8, () => { });
        var after = SinkRecording.RecordLevel(1.2, () => Xdo.Click(display.Name, WindowName, settings.X, settings.Y));
        Assert.True(app.WaitForLine("Demo: settings opened", patience) is not null, app.Output);
        Assert.True(before < -60, $"The sink was not quiet before the click: {before:0.0} dBFS.");
        Assert.True(after > -40, $"The click was not heard: {after:0.0} dBFS.\n{app.Output}");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 24;
}
