namespace Mixling.Engine.Serialization;

/// <summary>
/// Immutable data loaded from a file under assets/ (a template, a sprite, a clip, a configuration record).
/// The store loads each path once and hands out the same object; live objects made from it keep their own state.
/// </summary>
public abstract class Asset
{
    /// <summary>The asset's path under assets/, as scene data names it.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>Reads the asset's content; <paramref name="path"/> may carry a suffix such as "#region".</summary>
    protected abstract void Load(AssetStore store, string path);

    internal void LoadFrom(AssetStore store, string path) => Load(store, path);

    public override string ToString() => $"{Path} ({GetType().Name})";
}
