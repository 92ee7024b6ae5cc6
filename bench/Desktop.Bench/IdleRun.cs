using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Scenes;

namespace Mixling.Desktop.Bench;

/// <summary>
/// Runs a shipped scene paced at 60 frames a second, as the app does, and prints each second how many frames ran
/// and how many were drawn: a still screen should draw none, and a resize or expose one.
/// </summary>
public static class IdleRun
{
    public static int Run(string scene, double seconds)
    {
        using var host = BenchWindow.Open(new DesktopOptions { Audio = false });
        if (host is null)
            return 1;
        Scenes.LoadAsync(SceneShots.BuildIndex(scene));
        var frames = 0;
        var drawn = 0;
        var next = host.Realtime + 1;
        while (host.Realtime < seconds && host.Frame())
        {
            frames++;
            if (host.Realtime < next)
                continue;
            Console.WriteLine($"{next:F0} s: {frames} frames, {host.FramesDrawn - drawn} drawn");
            frames = 0;
            drawn = host.FramesDrawn;
            next += 1;
        }
        return 0;
    }
}
