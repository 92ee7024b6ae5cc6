/*
 * Runs the executable in a window on a virtual display and judges it from outside, by screenshot
 * colours, log lines and exit codes. A test usually starts an AppRun, waits for "Demo: ready"
 * before sending input through Xdo, and then waits for the line that reports the effect. Click
 * positions come from one headless layout at the app's default window size, so they fit only a
 * window that has not been resized. Windows are found by title on a shared display, so each test
 * disposes its run, which kills a process that is still alive.
 */
using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Tests;
using Pixel = (int X, int Y);

namespace Mixling.Desktop.Tests;

/// <summary>The real executable in a real window: what it draws, how it takes clicks, how it ends.</summary>
[Collection(DisplayFixture.Name)]
public sealed class DemoWindowTests(VirtualDisplay display)
{
    private const string WindowName = "Mixling";
    private const string DemoScene = "scenes/Demo.json";
    /// <summary>
    /// An upper limit and not a delay: each wait returns as soon as its line or exit comes.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // The title label's rectangle and colour in window pixels at 540 × 960, where the 1080 × 1920 design of
    // assets/scenes/Demo.json draws at half size.
    private static readonly (int X, int Y, int Width, int Height) labelRect = (20, 50, 500, 75);
    private static readonly (byte R, byte G, byte B) labelColor = (0x5A, 0x28, 0x78);

    // Where the clicks go in the app's default window, laid out headless from the same scene data.
    private static readonly Lazy<(Pixel Button, Pixel Blob, Pixel Hint)> places = new(() =>
    {
        // Runs once, at the first read of places, and the world is disposed before the positions
        // are used. Lazy also keeps an exception thrown here, so a failed layout fails each test
        // that reads them.
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load("scenes/Demo.json");
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        return (game.WindowPixelOf("Canvas/Button", width, height), game.WindowPixelOf("Canvas/Blob", width, height),
            game.WindowPixelOf("Canvas/Hint", width, height));
    });

    [Fact]
    public void AfterOneSecondTheWindowShowsTheDemoAndItsLabel()
    {
        var shot = ArtifactPath("demo-after-1s.png");
        File.Delete(shot);
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--screenshot", shot, "--after", "1", "--quit-after", "20");
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every fourth pixel in both directions is enough to tell a drawn scene from a blank one:
        // 135 × 240 = 32,400 samples.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
                colours.Add(image[x, y]);
        }
        Assert.True(colours.Count >= 8, $"The screenshot has only {colours.Count} colours; it looks blank.");
        // The rectangle holds 500 × 75 = 37,500 pixels, but letters fill only part of it, so 200
        // matching pixels already show the text.
        Assert.True(image.CountNear(labelRect, labelColor) >= 200, "The label's colour is missing from the label's rectangle.");
        Assert.True(image.CountNear((0, 520, 540, 380), labelColor) < 20, "The label's colour shows where no label is.");
    }

    [Fact]
    public void ClickingTheButtonThroughTheWindowCountsEachClick()
    {
        var button = places.Value.Button;
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        Xdo.Click(display.Name, WindowName, button.X, button.Y);
        // The first count is awaited before the second click, so that the two presses cannot run
        // together.
        Assert.True(app.WaitForLine("clicks 1", patience) is not null, app.Output);
        Xdo.Click(display.Name, WindowName, button.X, button.Y);
        Assert.True(app.WaitForLine("clicks 2", patience) is not null, app.Output);
        // The hint is a label that takes no taps, over a background that takes none either.
        Xdo.Click(display.Name, WindowName, places.Value.Hint.X, places.Value.Hint.Y);
        // A click that must not count leaves no line to wait for, so an unwanted count gets 300 ms
        // to appear.
        Thread.Sleep(300);
        Assert.DoesNotContain(app.Lines, l => l.Contains("clicks 3", StringComparison.Ordinal));
        // Each click also plays a sound streamed from memory; a decoder that read freed memory would log or hang.
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(patience));
        // WaitForExit has read both output streams to their end, so this check covers the whole
        // run, shutdown included.
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASoundDeviceTheDemoRunsSilentlyAndItsSoundButtonStillCounts()
    {
        // Neither a sound server nor an ALSA configuration to find a card with.
        var noSound = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent", ["ALSA_CONFIG_PATH"] = "/nonexistent" };
        using var app = new AppRun(display.Name, noSound, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        // Checked without waiting, so the message must be out by the time the demo reports ready.
        Assert.Contains(app.Lines, l => l.Contains("the game runs silently", StringComparison.Ordinal));

        Xdo.Click(display.Name, WindowName, places.Value.Button.X, places.Value.Button.Y);
        Assert.True(app.WaitForLine("clicks 1", patience) is not null, app.Output);
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(patience));
    }

    [Fact]
    public void DraggingTheBlobThroughTheWindowMovesItAndADragOffTheButtonDoesNotClick()
    {
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        // 130 pixels right is 260 design units; the blob starts at (0, 130).
        var (blob, button) = (places.Value.Blob, places.Value.Button);
        Xdo.Drag(display.Name, WindowName, blob, (blob.X + 130, blob.Y), 10);
        var dropped = app.WaitForLine("Demo: dropped at", patience);
        Assert.True(dropped is not null, app.Output);
        // Takes the text after "at " and splits it into two whole numbers: "Demo: dropped at 260,
        // 130" gives 260 and 130.
        var at = dropped![(dropped.IndexOf("at ", StringComparison.Ordinal) + 3)..].Split(", ").Select(int.Parse).ToArray();
        // The ranges allow 30 units, or 15 pixels, around x 260 and 20 units around y 130.
        Assert.InRange(at[0], 230, 290);
        Assert.InRange(at[1], 110, 150);

        Xdo.Drag(display.Name, WindowName, button, (button.X, button.Y + 80), 6);
        Thread.Sleep(300);
        // This run has made no plain click, so any count at all would come from the drag.
        Assert.DoesNotContain(app.Lines, l => l.Contains("Demo: clicks", StringComparison.Ordinal));
    }

    [Fact]
    public void ATerminateSignalEndsTheRunAfterTheQuitHooks()
    {
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        app.Terminate();
        // A process killed by an unhandled SIGTERM would report 143 (128 + 15), so 0 means the app
        // caught the signal and ended in order.
        Assert.Equal(0, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("quit hooks ran", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheWindowEndsTheRunAfterTheQuitHooks()
    {
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        WindowClose.Request(display.Name, Xdo.Find(display.Name, WindowName));
        Assert.Equal(0, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("quit hooks ran", StringComparison.Ordinal));
    }

    [Fact]
    public void LosingTheFocusPausesTheGameAndGettingItBackResumesIt()
    {
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60", "--no-audio");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        // Looked up before the second run starts, because both windows carry the same title and
        // could not be told apart later.
        var first = Xdo.Find(display.Name, WindowName);
        Assert.DoesNotContain(app.Lines, l => l.Contains("Demo: paused", StringComparison.Ordinal));

        // A second window takes the focus when it opens (and is given it, in case it did not).
        var before = app.Lines.Count;
        using var other = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60", "--no-audio");
        Assert.True(other.WaitForLine("Demo: ready", patience) is not null, other.Output);
        // Single throws unless exactly one other window has the title.
        var second = Xdo.FindAll(display.Name, WindowName).Single(w => w != first);
        Xdo.Focus(display.Name, second);
        Assert.True(app.WaitForLine("Demo: paused", patience, before) is not null, app.Output);

        // Counted again before the focus returns, so that only a resume logged after this point
        // can match.
        before = app.Lines.Count;
        Xdo.Focus(display.Name, first);
        Assert.True(app.WaitForLine("Demo: resumed", patience, before) is not null, app.Output);
    }

    [Fact]
    public void AResizedWindowDrawsTheWholeDesignAtTheNewSize()
    {
        var shot = ArtifactPath("demo-resized-600x800.png");
        File.Delete(shot);
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--screenshot", shot, "--after", "2", "--quit-after", "20");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        // The resize must take effect before the screenshot at --after 2; if it comes late, the
        // size check below fails.
        Xdo.Resize(display.Name, Xdo.Find(display.Name, WindowName), 600, 800);
        Assert.True(app.WaitForLine("Screenshot saved", patience) is not null, app.Output);

        // At 3:4 the 1080 × 1920 design fits the height: 800 / 1920 pixels per unit, 1440 units across, so the
        // title (1000 × 150 units, 100 below the top, centred) spans x 92..508, y 42..104.
        var image = PngImage.Read(shot);
        Assert.Equal((600, 800), (image.Width, image.Height));
        Assert.True(image.CountNear((92, 42, 416, 62), labelColor) >= 150, "The title is not where the fitted design puts it.");
        // The strip ends at y 40, just above the title's top at 42, so a title drawn too high is
        // caught here.
        Assert.True(image.CountNear((0, 0, 600, 40), labelColor) < 10, "The title's colour shows above the title.");
    }

    /// <summary>
    /// With null, AppRun leaves DISPLAY unset; ":987" names a display where no server is expected.
    /// The two cases must give different reasons.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "does not answer")]
    public void WithoutADisplayTheAppExitsWithAdviceInsteadOfCrashing(string? badDisplay, string reason)
    {
        using var app = new AppRun(badDisplay);
        Assert.Equal(1, app.WaitForExit(patience));
        // Single returns the matching line and fails if there are several, so the reason and the
        // advice must stand together in one message.
        var line = Assert.Single(app.Lines, l => l.Contains("Cannot open the window", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void ADisplayWithoutOpenGLExitsWithAdviceInsteadOfCrashing()
    {
        // A server of its own, started without GLX, since the shared display has to draw. The app
        // is declared after it and so is disposed first, while its display still exists.
        using var bare = VirtualDisplay.Start("-extension GLX");
        using var app = new AppRun(bare.Name);
        Assert.Equal(1, app.WaitForExit(patience));
        var line = Assert.Single(app.Lines, l => l.Contains("Cannot open the window", StringComparison.Ordinal));
        Assert.Contains("no OpenGL (GLX) extension", line);
        Assert.Contains("libgl1-mesa-dri", line);
    }

    /// <summary>
    /// Creates the folder as well as naming the file, because File.Delete throws when the folder is
    /// missing, though not when only the file is.
    /// </summary>
    private static string ArtifactPath(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }
}
