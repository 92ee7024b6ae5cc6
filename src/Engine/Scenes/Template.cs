using System.Text.Json;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Scenes;

/// <summary>
/// An object tree authored once as JSON (a popup, a button, the character) and instantiated as fresh copies.
/// The template keeps only the parsed data; each instance is built anew from it, so references inside the
/// template point into the instance.
/// </summary>
public sealed class Template : Asset
{
    private JsonDocument? document;

    internal JsonElement Root => document?.RootElement ?? throw new InvalidOperationException($"Template '{Path}' is not loaded.");

    /// <summary>The name of the template's root object.</summary>
    public string RootName => Root.TryGetProperty("name", out var n) ? n.GetString() ?? "Object" : "Object";

    protected override void Load(AssetStore store, string path) => document = store.ParseJson(path);

    /// <summary>A new, live instance under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var world = World.Require();
        var reader = new SceneReader(world.Assets, Path);
        var root = reader.BuildTemplate(this, parent?.SceneObject);
        reader.Finish();
        World.Validate(root);
        if (parent is null || parent.SceneObject.IsAwake)
            world.Wake(root);
        return root;
    }

    /// <summary>A new instance and its root's component of type T, or null when the root has none.</summary>
    public T? Instantiate<T>(Transform? parent = null)
        where T : Component => Instantiate(parent).GetComponent<T>();
}
