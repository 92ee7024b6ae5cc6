namespace Mixling.Engine.Scenes;

/// <summary>Scene loading by build index, as listed in assets/build.json.</summary>
public static class Scenes
{
    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public static int ActiveIndex => World.Require().SceneSystem.ActiveIndex;

    public static int Count => World.Require().SceneSystem.Count;

    /// <summary>The asset path of the scene at <paramref name="buildIndex"/>, as build.json lists it.</summary>
    public static string PathOf(int buildIndex) => World.Require().SceneSystem.PathOf(buildIndex);

    /// <summary>Starts loading a scene; it replaces the current one in a later frame, keeping persistent objects.</summary>
    public static SceneLoad LoadAsync(int buildIndex) => World.Require().SceneSystem.LoadAsync(buildIndex);

    /// <summary>Raised with the build index after a scene has been activated and its objects woken.</summary>
    public static event Action<int> Loaded
    {
        add => World.Require().SceneSystem.Loaded += value;
        remove => World.Require().SceneSystem.Loaded -= value;
    }
}
