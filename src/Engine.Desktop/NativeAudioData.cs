using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// An audio file copied into native memory. Music streams decode from this memory for as long as they play,
/// long after the load call returned; a managed array would be unpinned by then and the decoder could read moved
/// or freed bytes (and hang). So the bytes live here until every stream using them is unloaded.
/// </summary>
internal sealed unsafe class NativeAudioData : IDisposable
{
    private NativeAudioData(byte* data, int length, string fileType)
    {
        Data = data;
        Length = length;
        FileType = fileType;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    /// <summary>The extension with its dot (".ogg", ".wav", ".mp3"), which picks the decoder.</summary>
    public string FileType { get; }

    /// <param name="fileType">The file's extension with its dot.</param>
    public static NativeAudioData Copy(byte[] bytes, string fileType)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return new NativeAudioData(data, bytes.Length, fileType.ToLowerInvariant());
    }

    public void Dispose()
    {
        if (Data is null)
            return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
