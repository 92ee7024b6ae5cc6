using System.Reflection;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.App;

/// <summary>Opens the window and runs build scene 0 (or the scene a developer switch names).</summary>
public static class Program
{
    /// <summary>The assemblies whose types the shipped scenes name: the game's and the executable's own (the demo's).</summary>
    public static IReadOnlyList<Assembly> SceneAssemblies { get; } = [typeof(SingletonComponent<>).Assembly, typeof(Program).Assembly];

    public static int Main(string[] args)
    {
        var switches = DeveloperSwitches.Parse(args, out var error);
        if (switches is null)
        {
            Console.Error.WriteLine($"{error}\n{DeveloperSwitches.Usage}");
            return 2;
        }
#if DEBUG
        Application.IsDebugBuild = true;
#else
        Application.IsDebugBuild = false;
#endif
        WorldOptions worldOptions;
        try
        {
            worldOptions = WorldOptions.Default() with { SceneAssemblies = SceneAssemblies };
        }
        catch (DirectoryNotFoundException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using var network = switches.Network is { } reachable ? new NetworkSwitch(reachable) : null;
        string? startError = null;
        var startCode = 0;
        using var host = DesktopHost.Open(worldOptions, new DesktopOptions { Audio = !switches.NoAudio }, _ =>
        {
            // Asked for while the window opens, so the first scene's file is read meanwhile.
            List<string> buildPaths;
            try
            {
                buildPaths = BuildPaths();
            }
            catch (SceneDataException e)
            {
                // Without the list of scenes there is nothing to open.
                startError = $"The game cannot start: {e.Message}";
                startCode = 1;
                return;
            }
            if (switches.NoAdFill)
            {
                var ads = Mixling.Sdk.AdMediation.MediationSdk.Controls;
                ads.Interstitial.Fill = ads.Rewarded.Fill = ads.AppOpen.Fill = false;
                // The second network's loads are left unanswered: a no-fill there is logged as an error.
                var network = Mixling.Sdk.AdNetwork.AdNetworkSdk.Controls;
                network.AppOpen.LoadLatency = network.Interstitial.LoadLatency = float.PositiveInfinity;
            }
            if (switches.SceneIndex(buildPaths, out startError) is { } index)
                Scenes.LoadAsync(index);
            else
                startCode = 2;
        });
        if (host is null)
            return 1;
        if (startCode != 0)
        {
            Log.Error(startError);
            return startCode;
        }
        while (host.Frame())
        {
            switch (switches.Due(host.Realtime))
            {
                case SwitchAction.Screenshot:
                    host.RequestScreenshot(switches.ScreenshotPath!);
                    break;
                case SwitchAction.Quit:
                    Application.Quit();
                    break;
            }
        }
        return 0;
    }

    private static List<string> BuildPaths() => [.. Enumerable.Range(0, Scenes.Count).Select(Scenes.PathOf)];
}
