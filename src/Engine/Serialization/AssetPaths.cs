/*
 * Works out the absolute assets folder afresh on each call, keeping no state, and throws instead
 * of returning null when nothing fits.
 */
namespace Mixling.Engine.Serialization;

/// <summary>Finds the assets folder: $MIXLING_ASSETS, else the nearest "assets" folder holding build.json above the executable or the working folder.</summary>
public static class AssetPaths
{
    public static string FindAssetsRoot()
    {
        var custom = Environment.GetEnvironmentVariable("MIXLING_ASSETS");
        if (!string.IsNullOrEmpty(custom))
        {
            // A set variable is final: a bad folder throws without falling back to the search, and
            // build.json isn't checked here.
            return Directory.Exists(custom)
                ? Path.GetFullPath(custom)
                : throw new DirectoryNotFoundException($"MIXLING_ASSETS names '{custom}', which is not a folder.");
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            // Starting in /a/b, this tests /a/b/assets, /a/assets, then /assets; Parent is null at
            // the root.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "build.json")))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("No assets folder with build.json was found; set MIXLING_ASSETS.");
    }
}
