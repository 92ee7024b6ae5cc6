using System.Reflection;
using Mixling.Engine.Serialization;

namespace Mixling.Engine;

/// <summary>Where a world finds its assets and keeps its preferences, and which types its scene data may name.</summary>
public sealed record WorldOptions(string AssetsRoot, string PreferencesPath)
{
    /// <summary>
    /// The assemblies whose components and records scene data may name, besides the engine's own (the game's,
    /// for the app). Types anywhere else are unknown to scenes, whether or not their assembly is loaded.
    /// </summary>
    public IReadOnlyList<Assembly> SceneAssemblies { get; init; } = [];

    /// <summary>Assets next to the executable (or in the repository's assets folder) and the player's data folder.</summary>
    public static WorldOptions Default() =>
        new(AssetPaths.FindAssetsRoot(), Path.Combine(Application.PersistentDataPath, "preferences.json"));
}
