using System.Buffers.Binary;

namespace Mixling.Engine.Audio;

/// <summary>
/// What a sound file must look like before a native decoder sees it. The decoders trust their input: a WAV of a
/// format they do not handle (tag 0x55, MP3 inside WAV) once froze the main thread inside the device's update.
/// WAV is PCM (8, 16, 24 or 32 bits) or float (32 or 64 bits), plain or extensible, 1 to 8 channels; Ogg and MP3
/// are recognised by their first bytes.
/// </summary>
public static class AudioFormatCheck
{
    private const int PcmTag = 1;
    private const int FloatTag = 3;
    private const int ExtensibleTag = 0xFFFE;

    /// <summary>Why the file cannot be played, or null when its headers are sound. <paramref name="extension"/> has its dot.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => WavProblem(file),
        ".ogg" => file.StartsWith("OggS"u8) ? null : "it does not start with an Ogg page",
        ".mp3" => file.StartsWith("ID3"u8) || (file.Length > 1 && file[0] == 0xFF && (file[1] & 0xE0) == 0xE0) ? null : "it starts with neither an ID3 tag nor an MP3 frame",
        _ => $"'{extension}' is not a sound type the game plays",
    };

    /// <summary>Why a WAV format chunk's content cannot be decoded, or null when it can.</summary>
    public static string? FormatProblem(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
            return "the format chunk is too short";
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == ExtensibleTag)
        {
            if (fmt.Length < 40)
                return "the extensible format chunk is too short";
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        if (tag is not (PcmTag or FloatTag))
            return $"format tag 0x{tag:X} is neither PCM nor float";
        if (channels is < 1 or > 8)
            return $"{channels} channels";
        if (rate is < 1000 or > 384000)
            return $"a sample rate of {rate}";
        if (tag == PcmTag ? bits is not (8 or 16 or 24 or 32) : bits is not (32 or 64))
            return $"{bits} bits a sample";
        if (blockAlign != channels * bits / 8)
            return $"a block of {blockAlign} bytes for {channels} × {bits} bits";
        return null;
    }

    private static string? WavProblem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            return "it is not a RIFF WAVE file";
        var formatSeen = false;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size > file.Length - body)
                    return "the format chunk runs past the end of the file";
                if (FormatProblem(file.Slice(body, (int)size)) is { } problem)
                    return problem;
                formatSeen = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                return formatSeen ? null : "the data chunk comes before the format chunk";
            }
            if (size > file.Length - body)
                break;
            at = body + (int)size + (int)(size & 1);
        }
        return "it has no data chunk";
    }
}
