/*
 * Builds small WAV and Ogg byte arrays in memory for the audio tests. Wav writes a complete file
 * with silent samples and an optional extra chunk. For Ogg, a caller makes an identification
 * packet with VorbisHeader or OpusHeader and passes it to Ogg, which wraps it and two blank
 * packets into pages. Multi-byte fields are little-endian, as both formats require.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mixling.Engine.Tests.Audio;

/// <summary>Builds the headers of sound files: enough for the engine, which reads lengths only.</summary>
public static class AudioFiles
{
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames, bool withList = true, short formatTag = 1)
    {
        // One frame holds one sample for each channel. 16-bit mono gives a block of 2 bytes, so
        // 100 frames make 200 bytes of data.
        var blockAlign = channels * bitsPerSample / 8;
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(formatTag);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        // The extra chunk takes 12 bytes and comes after the format chunk, so it moves the data
        // chunk from offset 36 to 48 but leaves the format fields where they were.
        if (withList)
        {
            // An odd-sized chunk before the data: readers must skip its pad byte.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write("abc\0"u8);
        }
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>An Ogg stream: the identification page, a filler page and a last page at <paramref name="granule"/>.</summary>
    public static byte[] Ogg(byte[] identification, long granule)
    {
        using var stream = new MemoryStream();
        // The page flags follow the Ogg format: 2 marks the first page of a stream, 4 the last and
        // 0 one between. The filler gets half the granule, so a reader that stops before the last
        // page finds a shorter length.
        Page(stream, 2, 0, identification);
        Page(stream, 0, granule / 2, new byte[200]);
        Page(stream, 4, granule, new byte[100]);
        return stream.ToArray();
    }

    public static byte[] VorbisHeader(int sampleRate, int channels)
    {
        var packet = new byte[30];
        packet[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(packet, 1);
        packet[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), sampleRate);
        return packet;
    }

    public static byte[] OpusHeader(int preSkip, int inputRate, int channels)
    {
        var packet = new byte[19];
        Encoding.ASCII.GetBytes("OpusHead").CopyTo(packet, 0);
        packet[8] = 1;
        packet[9] = (byte)channels;
        // Pre-skip is a 16-bit field, so values above 65535 would be cut by the cast.
        BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(10), (ushort)preSkip);
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), inputRate);
        return packet;
    }

    /// <summary>
    /// Writes one packet as one page: 27 fixed header bytes plus a segment table with a single
    /// entry. That entry is one byte, and 255 would mean the packet continues, so packets must stay
    /// below 255 bytes.
    /// </summary>
    private static void Page(Stream stream, byte type, long granule, byte[] packet)
    {
        var header = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        header[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        // The same serial number on each page makes them one logical stream.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 1);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        stream.Write(header);
        stream.Write(packet);
    }
}
