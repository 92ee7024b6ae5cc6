/*
 * Converts between a Signal and a 16-bit PCM WAV file, holding the whole file in memory both ways.
 * Write lays down a fixed 44-byte mono header and then the samples, while Read walks the chunks in
 * file order and returns at the first data chunk. The format fields found on the way decide how
 * that data is decoded.
 */
using System.Buffers.Binary;

namespace Mixling.SoundGen;

/// <summary>16-bit PCM mono WAV, the form the game's sound files and the encoder's input take.</summary>
internal static class WavFile
{
    public static void Write(string path, Signal signal)
    {
        var data = signal.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], signal.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < signal.Length; i++)
        {
            // Clamping before the cast makes loud samples saturate instead of wrapping: 1.5
            // becomes 32767.
            var value = (short)Math.Clamp(Math.Round(signal[i] * 32767.0), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads back a file this class wrote (or any 16-bit PCM WAV; channels after the first are ignored).</summary>
    public static Signal Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (!span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{path}' is not a WAV file.");
        int rate = 0, channels = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            // A chunk claiming more bytes than remain is cut to what is there, so a truncated data
            // chunk still gives its frames.
            var body = span.Slice(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (span.Slice(at, 4).SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (span.Slice(at, 4).SequenceEqual("data"u8))
            {
                // The fmt chunk must come before data; otherwise bits is still 0 and this throws.
                if (bits != 16 || channels < 1)
                    throw new InvalidDataException($"'{path}' is not 16-bit PCM.");
                // Integer division drops a partial last frame: 10 bytes of stereo give 2 frames.
                var frames = body.Length / (2 * channels);
                var signal = new Signal(rate, frames);
                for (var i = 0; i < frames; i++)
                    signal[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2 * channels)..]) / 32768f;
                return signal;
            }
            // Chunks are padded to even length, so a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no data chunk.");
    }
}
