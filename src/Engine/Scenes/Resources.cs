using Mixling.Engine.Serialization;

namespace Mixling.Engine.Scenes;

/// <summary>
/// Assets under assets/resources/, found by their name without folder or extension. The folder is indexed once
/// per world, on the first request, so a look-up never lists it again.
/// </summary>
public static class Resources
{
    /// <summary>
    /// The asset named <paramref name="name"/> as T; for a component type (or <see cref="SceneObject"/>), the
    /// root component of that template's prototype, to copy with <see cref="EngineObject.Instantiate{T}"/>.
    /// Null when there is none or its root lacks T; an unreadable asset also gives null, with an error logged.
    /// </summary>
    public static T? Load<T>(string name)
        where T : class
    {
        var store = World.Require().Assets;
        var asAsset = typeof(Asset).IsAssignableFrom(typeof(T));
        if (store.FindResource(name, asAsset ? null : ".json") is not { } path)
            return null;
        try
        {
            if (asAsset)
                return store.Load(typeof(T), path) as T;
            var prototype = store.Load<Template>(path).Prototype;
            return prototype as T ?? prototype.GetComponent<T>();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or SceneDataException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{name}' ('{path}') could not be loaded: {e.Message}");
            return null;
        }
    }
}
