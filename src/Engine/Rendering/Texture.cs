using System.Buffers.Binary;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Rendering;

/// <summary>
/// A PNG image under assets/. The engine reads only its size; the desktop host uploads the pixels
/// from <see cref="FullPath"/> on first draw.
/// </summary>
public sealed class Texture : Asset
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public string FullPath { get; private set; } = "";

    /// <summary>Set by the host that uploaded the pixels (a native handle), so each texture uploads once.</summary>
    public object? NativeHandle { get; set; }

    protected override void Load(AssetStore store, string path)
    {
        FullPath = store.FullPath(path);
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(FullPath))
        {
            if (file.Read(header) < 24)
                throw new InvalidDataException($"'{path}' is too short to be a PNG image.");
        }
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature))
            throw new InvalidDataException($"'{path}' is not a PNG image.");
        Width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        Height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
    }

    /// <summary>A texture that is not backed by a file (generated pixels), for hosts and tests.</summary>
    public static Texture Create(string name, int width, int height) => new() { Path = name, Width = width, Height = height };
}
