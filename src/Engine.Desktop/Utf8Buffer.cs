using System.Text;

namespace Mixling.Engine.Desktop;

/// <summary>
/// A reusable, null-terminated UTF-8 copy of a string for the native text calls. The binding's string overloads
/// allocate a new buffer on every call; this one grows once and is reused every frame.
/// </summary>
internal sealed class Utf8Buffer
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length)
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        return bytes;
    }
}
