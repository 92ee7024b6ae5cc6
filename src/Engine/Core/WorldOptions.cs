using Mixling.Engine.Serialization;

namespace Mixling.Engine;

/// <summary>Where a world finds its assets and keeps its preferences.</summary>
public sealed record WorldOptions(string AssetsRoot, string PreferencesPath)
{
    /// <summary>Assets next to the executable (or in the repository's assets folder) and the player's data folder.</summary>
    public static WorldOptions Default() =>
        new(AssetPaths.FindAssetsRoot(), Path.Combine(Application.PersistentDataPath, "preferences.json"));
}
