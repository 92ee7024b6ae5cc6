using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>The uploaded pixels of one engine texture, kept in <see cref="Rendering.Texture.NativeHandle"/>.</summary>
internal sealed class NativeTexture(Texture2D handle, bool valid)
{
    public Texture2D Handle { get; } = handle;

    /// <summary>False when the file could not be read; the texture then draws as plain tinted colour.</summary>
    public bool Valid { get; } = valid;
}
