using Mixling.Engine;
using Mixling.Engine.Desktop;

namespace Mixling.Desktop.Bench;

/// <summary>The window every benchmark opens: the app's scene types, preferences in a folder of its own.</summary>
public static class BenchWindow
{
    public static DesktopHost? Open(DesktopOptions options)
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-desktop-bench");
        var world = WorldOptions.Default() with
        {
            PreferencesPath = Path.Combine(data, "preferences.json"),
            SceneAssemblies = Mixling.App.Program.SceneAssemblies,
        };
        return DesktopHost.Open(world, options);
    }
}
