using System.Globalization;

namespace Mixling.App;

/// <summary>
/// Command-line switches for developers and the desktop tests: which scene to open, a screenshot after some
/// seconds, a quit after some seconds, no sound device, no test ads, and what the device reports about its network.
/// </summary>
public sealed class DeveloperSwitches
{
    public const string Usage = "Usage: Mixling [--scene BUILD_INDEX|ASSET_PATH] [--screenshot PATH [--after SECONDS]] "
        + "[--quit-after SECONDS] [--no-audio] [--no-ad-fill] [--network on|off]";

    private bool screenshotRequested;

    /// <summary>A build index or a scene's asset path (which must be listed in build.json); null opens scene 0.</summary>
    public string? Scene { get; private init; }

    public string? ScreenshotPath { get; private init; }

    public double ScreenshotAfter { get; private init; } = 1;

    public double? QuitAfter { get; private init; }

    public bool NoAudio { get; private init; }

    /// <summary>No full-screen test ad ever fills, so a walk through the screens meets none (ads are still asked for).</summary>
    public bool NoAdFill { get; private init; }

    /// <summary>
    /// The network state the game sees instead of the machine's, so that a window test never depends on the
    /// machine's network; null leaves the machine's. While it is forced, SIGUSR1 unplugs it and SIGUSR2 plugs it back.
    /// </summary>
    public bool? Network { get; private init; }

    /// <summary>The switches in <paramref name="args"/>, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DeveloperSwitches? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? scene = null, screenshot = null;
        double after = 1;
        double? quitAfter = null;
        bool noAudio = false, noAdFill = false;
        bool? network = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--no-audio")
            {
                noAudio = true;
                continue;
            }
            if (name == "--no-ad-fill")
            {
                noAdFill = true;
                continue;
            }
            if (name is not ("--scene" or "--screenshot" or "--after" or "--quit-after" or "--network"))
            {
                error = $"Unknown switch '{name}'.";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value.";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--scene":
                    scene = value;
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--network":
                    if (value is not ("on" or "off"))
                    {
                        error = $"--network needs on or off, not '{value}'.";
                        return null;
                    }
                    network = value == "on";
                    break;
                default:
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
                    {
                        error = $"{name} needs a number of seconds, not '{value}'.";
                        return null;
                    }
                    if (name == "--after")
                        after = seconds;
                    else
                        quitAfter = seconds;
                    break;
            }
        }
        return new DeveloperSwitches { Scene = scene, ScreenshotPath = screenshot, ScreenshotAfter = after, QuitAfter = quitAfter, NoAudio = noAudio, NoAdFill = noAdFill, Network = network };
    }

    /// <summary>The build index of <see cref="Scene"/> among <paramref name="buildPaths"/>; null (with an error) when it names none.</summary>
    public int? SceneIndex(IReadOnlyList<string> buildPaths, out string? error)
    {
        error = null;
        if (Scene is null)
            return 0;
        if (int.TryParse(Scene, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            if (index < buildPaths.Count)
                return index;
            error = $"There is no scene at build index {index}; build.json lists {buildPaths.Count}.";
            return null;
        }
        for (var i = 0; i < buildPaths.Count; i++)
        {
            if (buildPaths[i] == Scene)
                return i;
        }
        error = $"Scene '{Scene}' is not listed in build.json; add it there to open it.";
        return null;
    }

    /// <summary>What the switches ask for at real time <paramref name="now"/>: a screenshot once, then a quit.</summary>
    public SwitchAction Due(double now)
    {
        if (ScreenshotPath is not null && !screenshotRequested && now >= ScreenshotAfter)
        {
            screenshotRequested = true;
            return SwitchAction.Screenshot;
        }
        return QuitAfter is { } quit && now >= quit ? SwitchAction.Quit : SwitchAction.None;
    }
}
