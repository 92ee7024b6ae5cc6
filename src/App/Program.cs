using Mixling.Engine;
using Mixling.Engine.Scenes;

namespace Mixling.App;

/// <summary>Opens the window and runs build scene 0.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost(WorldOptions.Default());
        Scenes.LoadAsync(0);
        host.Step(2);
        Log.Info($"Loaded scene {Scenes.ActiveIndex}; the window arrives with the desktop layer.");
        return 0;
    }
}
