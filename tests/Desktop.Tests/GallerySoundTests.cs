using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>The gallery's sound page in the real window, heard through the sound server's null sink.</summary>
[Collection(DisplayFixture.Name)]
public sealed class GallerySoundTests(VirtualDisplay display)
{
    private const string WindowName = "Mixling";
    private const string Page = "Canvas/Pages/Sound";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("Cheering", 0xBF, 0xE6, 0xFF)]
    [InlineData("Dance7", 0xFF, 0xC4, 0xDD)]
    public void TappingATileOnTheSoundPagePlaysItsClip(string tile, byte r, byte g, byte b)
    {
        Assert.True(SinkRecording.Unavailable() is null, SinkRecording.Unavailable());
        var (tab, target) = TapPoints(tile);
        var folder = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, $"gallery-sound-{tile}.png");
        File.Delete(shot);
        using var app = new AppRun(display.Name, "--scene", "scenes/Gallery.json", "--screenshot", shot, "--after", "6", "--quit-after", "40");
        Assert.True(app.WaitForLine("Audio device ready", patience) is not null, app.Output);
        // The device opens before the scene has loaded: a tap before that would reach nothing.
        Thread.Sleep(1500);
        Xdo.Click(display.Name, WindowName, tab.X, tab.Y);
        Thread.Sleep(300);

        var before = SinkRecording.RecordLevel(0.8, () => { });
        var after = SinkRecording.RecordLevel(1.5, () => Xdo.Click(display.Name, WindowName, target.X, target.Y));

        Assert.True(before < -60, $"The sink was not quiet before the tap: {before:0.0} dBFS.");
        Assert.True(after > -40, $"Tapping {tile} at {target} (tab {tab}) left the sink at {before:0.0} dBFS before and {after:0.0} dBFS after.\n{app.Output}");
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);
        // The tile's own colour beside its caption: the page the tap reached is the one on screen.
        var (sr, sg, sb) = PngImage.Read(shot)[target.X - 45, target.Y];
        Assert.True(Math.Abs(sr - r) + Math.Abs(sg - g) + Math.Abs(sb - b) <= 12, $"The screenshot shows ({sr}, {sg}, {sb}) where {tile}'s tile is.");
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>Where the Sound tab and the tile draw in the app's default window, laid out headless from the same scene.</summary>
    private static ((int X, int Y) Tab, (int X, int Y) Tile) TapPoints(string tile)
    {
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load("scenes/Gallery.json");
        game.Find(Page).SetActive(true);
        game.Step();
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        return (game.WindowPixelOf("Canvas/Tabs/Sound tab", width, height), game.WindowPixelOf($"{Page}/{tile}", width, height));
    }
}
