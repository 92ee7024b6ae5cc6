using System.Buffers.Binary;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Audio;

/// <summary>
/// A sound file under assets/audio/: WAV (PCM or float; the length from the data chunk and the format chunk) or
/// Ogg Vorbis or Opus (the length from the last page's granule position and the identification header's sample
/// rate; Opus counts at 48 kHz less its pre-skip). Only the headers are read; the host's device decodes the file.
/// A file whose headers cannot be read logs an error and loads as a silent clip (<see cref="IsReadable"/> false).
/// </summary>
public sealed class AudioClip : Asset
{
    private const int OggTail = 64 * 1024;

    public string FullPath { get; private set; } = "";

    /// <summary>Length in seconds.</summary>
    public float Length { get; private set; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    /// <summary>A clip not backed by a file (tests, generated sound): only its length counts.</summary>
    public static AudioClip Create(string name, float length, int sampleRate = 44100, int channels = 1) =>
        new() { Path = name, FullPath = name, Length = length, SampleRate = sampleRate, Channels = channels };

    /// <summary>False for a file that exists but whose headers cannot be read: such a clip has no length and plays nothing.</summary>
    public bool IsReadable { get; private set; } = true;

    protected override void Load(AssetStore store, string path)
    {
        FullPath = store.FullPath(path);
        try
        {
            ReadHeaders(path);
        }
        catch (Exception e) when (e is InvalidDataException or UnauthorizedAccessException || (e is IOException && File.Exists(FullPath)))
        {
            // One broken sound must not keep its whole scene from loading; a missing file still fails, as a wrong
            // path is an authoring fault.
            Log.Error($"Sound '{path}' cannot be read and stays silent: {e.Message}");
            IsReadable = false;
            Length = 0;
            SampleRate = 0;
            Channels = 0;
        }
    }

    private void ReadHeaders(string path)
    {
        using var file = File.OpenRead(FullPath);
        Span<byte> magic = stackalloc byte[4];
        if (file.Read(magic) < 4)
            throw new InvalidDataException($"'{path}' is too short to be a sound file.");
        file.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
            ReadWav(file, path);
        else if (magic.SequenceEqual("OggS"u8))
            ReadOgg(file, path);
        else
            throw new InvalidDataException($"'{path}' is neither a WAV nor an Ogg file.");
    }

    private void ReadWav(FileStream file, string path)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.Read(header) < 12 || !header[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{path}' is a RIFF file but not WAVE audio.");
        var blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (file.Read(chunk) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var next = file.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                var body = new byte[Math.Min(size, 64)];
                if (size < 16 || file.Read(body) < body.Length)
                    throw new InvalidDataException($"'{path}': the WAV format chunk is too short.");
                if (AudioFormatCheck.FormatProblem(body) is { } problem)
                    throw new InvalidDataException($"'{path}': the WAV format cannot be played ({problem}).");
                body.AsSpan(0, 16).CopyTo(format);
                Channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                SampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (blockAlign <= 0 || SampleRate <= 0)
                    throw new InvalidDataException($"'{path}': the WAV data chunk comes before a valid format chunk.");
                // Streams written without knowing their size leave it at its maximum: take what the file holds.
                var bytes = Math.Min(size, file.Length - file.Position);
                Length = (float)(bytes / blockAlign / (double)SampleRate);
                return;
            }
            file.Position = next;
        }
        throw new InvalidDataException($"'{path}': the WAV file has no data chunk.");
    }

    private void ReadOgg(FileStream file, string path)
    {
        var head = new byte[Math.Min(file.Length, 4096)];
        file.ReadExactly(head);
        if (head.Length < 28)
            throw new InvalidDataException($"'{path}': the first Ogg page is cut short.");
        var segments = head[26];
        var packet = 27 + segments;
        if (packet + 19 > head.Length)
            throw new InvalidDataException($"'{path}': the first Ogg page is cut short.");
        var first = head.AsSpan(packet);
        long preSkip = 0;
        double rate;
        if (first[0] == 1 && first[1..7].SequenceEqual("vorbis"u8))
        {
            Channels = first[11];
            SampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(first[12..]);
            rate = SampleRate;
        }
        else if (first[..8].SequenceEqual("OpusHead"u8))
        {
            Channels = first[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(first[10..]);
            SampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(first[12..]);
            rate = 48000;
        }
        else
        {
            throw new InvalidDataException($"'{path}': the Ogg stream is neither Vorbis nor Opus.");
        }
        if (rate <= 0)
            throw new InvalidDataException($"'{path}': the Ogg stream names no sample rate.");
        var granule = LastGranule(file) ?? throw new InvalidDataException($"'{path}': no final Ogg page was found.");
        Length = (float)(Math.Max(0, granule - preSkip) / rate);
    }

    /// <summary>The granule position of the last page that has one, from the file's tail.</summary>
    private static long? LastGranule(FileStream file)
    {
        var size = (int)Math.Min(file.Length, OggTail);
        var tail = new byte[size];
        file.Position = file.Length - size;
        file.ReadExactly(tail);
        for (var i = size - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule != -1)
                return granule;
        }
        return null;
    }

    public override string ToString() => $"{Path} ({Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s)";
}
