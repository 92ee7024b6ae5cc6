using System.Text.Json;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Scenes;

/// <summary>
/// An object tree authored once as JSON (a popup, a button, a sound source, a particle). It is built once, on
/// first use, into its <see cref="Prototype"/>: an inert tree outside every scene, owned by the world and destroyed
/// with it, on which no hook ever runs (only <c>OnValidate</c>, the editor's stand-in, once after the build).
/// Copies are made with <see cref="EngineObject.Instantiate{T}"/> and are live. Fields of component type name a
/// template by its path and receive the prototype's root component, so game code keeps and copies it like any
/// other template object.
/// </summary>
public sealed class Template : Asset
{
    private AssetStore? store;
    private JsonDocument? document;
    private SceneObject? prototype;
    private bool building;

    internal JsonElement Root => document?.RootElement ?? throw new InvalidOperationException($"Template '{Path}' is not loaded.");

    /// <summary>The template's tree, built on first request. Errors in its data throw <see cref="SceneDataException"/>.</summary>
    public SceneObject Prototype => prototype ??= Build();

    protected override void Load(AssetStore store, string path)
    {
        this.store = store;
        document = store.ParseJson(path);
    }

    /// <summary>A new, live copy of the prototype under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject Instantiate(Transform? parent = null) => EngineObject.Instantiate(Prototype, parent);

    /// <summary>A copy and its root's component of type T; null, with nothing made, when the root has none.</summary>
    public T? Instantiate<T>(Transform? parent = null)
        where T : Component =>
        Prototype.GetComponent<T>() is { } component ? EngineObject.Instantiate(component, parent) : null;

    private SceneObject Build()
    {
        if (building)
            throw new SceneDataException(Path, "", "the template contains an instance of itself");
        var world = store?.World ?? throw new SceneDataException(Path, "", "a template is built in a running world");
        building = true;
        var reader = new SceneReader(store, Path);
        try
        {
            var root = reader.BuildTemplate(this);
            reader.Finish();
            World.Validate(root);
            world.AdoptPrototype(root);
            document?.Dispose();
            document = null;
            return root;
        }
        catch
        {
            reader.DestroyBuilt();
            throw;
        }
        finally
        {
            building = false;
        }
    }
}
