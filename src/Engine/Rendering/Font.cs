using Mixling.Engine.Serialization;

namespace Mixling.Engine.Rendering;

/// <summary>A TrueType font file under assets/fonts/; the desktop host loads its glyphs.</summary>
public sealed class Font : Asset
{
    public string FullPath { get; private set; } = "";

    /// <summary>Set by the host that loaded the glyphs.</summary>
    public object? NativeHandle { get; set; }

    protected override void Load(AssetStore store, string path)
    {
        FullPath = store.FullPath(path);
        if (!File.Exists(FullPath))
            throw new FileNotFoundException($"Font '{path}' does not exist.", FullPath);
    }
}
