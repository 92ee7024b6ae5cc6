using Mixling.Engine.Serialization;

namespace Mixling.Engine.Scenes;

/// <summary>Assets under assets/resources/, found by their name without folder or extension.</summary>
public static class Resources
{
    /// <summary>The asset named <paramref name="name"/> as T, or null when there is none.</summary>
    public static T? Load<T>(string name)
        where T : Asset
    {
        var store = World.Require().Assets;
        foreach (var path in store.List("resources"))
        {
            if (System.IO.Path.GetFileNameWithoutExtension(path) == name)
                return store.Load<T>(path);
        }
        return null;
    }
}
