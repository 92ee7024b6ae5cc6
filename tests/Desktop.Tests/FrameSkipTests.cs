/*
 * Opens the desktop window inside the test process and counts drawn frames to show that a frame
 * with nothing new leaves the picture alone. The test steps the host by hand through Run and
 * compares FramesDrawn with a count taken once the window has settled. It then gives three reasons
 * to draw, one after another: a changed colour, a screenshot request and an expose. Each stage
 * builds on the count left by the one before, so their order matters.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Serialization;
using Mixling.Engine.UI;

namespace Mixling.Desktop.Tests;

/// <summary>The window in this process: which frames are drawn and which only poll input.</summary>
[Collection(DisplayFixture.Name)]
public sealed class FrameSkipTests(VirtualDisplay display)
{
    private const string Title = "Frame skip test";

    [Fact]
    public void AStillScreenIsDrawnOnceAndAChangeAScreenshotOrAnExposeDrawsItAgain()
    {
        // The window library reads the native environment, which Environment.SetEnvironmentVariable leaves alone.
        Assert.Equal(0, setenv("DISPLAY", display.Name, 1));
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        var data = Path.Combine(Path.GetTempPath(), "mixling-frame-skip-" + Guid.NewGuid().ToString("N"));
        using var host = DesktopHost.Open(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "preferences.json")),
            new DesktopOptions { Title = Title, Audio = false, VSync = false, FramesPerSecond = 0 });
        Assert.NotNull(host);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = new SceneObject("Box");
        box.SetParent(canvas.SceneObject, worldPositionStays: false);
        box.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var image = box.AddComponent<Image>();
        // The first frames may still see the window gain focus, which redraws; from then on the screen is still.
        Run(host, 30);
        var drawn = host.FramesDrawn;
        Run(host, 10);
        Assert.Equal(drawn, host.FramesDrawn);

        image.Color = new Color(1, 0, 0);
        Run(host, 10);
        // Exact equality over ten frames checks both sides: the change is drawn, and it is drawn
        // only once.
        Assert.Equal(drawn + 1, host.FramesDrawn);

        var shot = Path.Combine(data, "still.png");
        host.RequestScreenshot(shot);
        Run(host, 10);
        Assert.Equal(drawn + 2, host.FramesDrawn);
        Assert.True(File.Exists(shot));

        WindowDamage.Expose(display.Name, Xdo.Find(display.Name, Title));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The expose arrives through the X server at no fixed moment, so single frames run until
        // the count moves or five seconds pass. The ten frames after that would reveal a second
        // draw.
        while (host.FramesDrawn == drawn + 2 && DateTime.UtcNow < deadline)
            Run(host, 1);
        Run(host, 10);
        Assert.Equal(drawn + 3, host.FramesDrawn);
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    private static void Run(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The pause leaves time for window events to arrive between frames; 30 frames take at
            // least about 150 ms.
            Assert.True(host.Frame());
            Thread.Sleep(5);
        }
    }
}
