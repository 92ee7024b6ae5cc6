using System.Text.Json;

namespace Mixling.Engine.Serialization;

/// <summary>
/// A configuration record authored as JSON under assets/ (catalogues, tuning values). Its data fields are the
/// JSON keys; other assets are referenced by path. Scene objects cannot be referenced from here.
/// </summary>
public abstract class DataAsset : Asset
{
    protected override void Load(AssetStore store, string path)
    {
        using var doc = store.ParseJson(path);
        var reader = new SceneReader(store, path);
        reader.BindRecord(this, doc.RootElement, "", allowTypeKey: true);
        reader.Finish();
    }

    /// <summary>Makes a data asset from JSON text, outside the store (tests, remote values).</summary>
    public static T FromJson<T>(string json, AssetStore store, string name = "<inline>")
        where T : DataAsset, new()
    {
        var asset = new T { Path = name };
        using var doc = JsonDocument.Parse(json);
        if (JsonKinds.FindInvalidText(doc.RootElement) is { } place)
            throw new SceneDataException(name, place, "not valid text (a lone surrogate escape)");
        var reader = new SceneReader(store, name);
        reader.BindRecord(asset, doc.RootElement, "", allowTypeKey: true);
        reader.Finish();
        return asset;
    }
}
