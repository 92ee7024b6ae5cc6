/*
 * Checks which WAV files the engine accepts, first through AudioFormatCheck.Problem alone and then
 * through a real asset load. The table pairs each file with a fragment of the expected message, or
 * null where the file must be accepted. Broken files are made from good ones, by overwriting a
 * header field or by cutting the array short.
 */
using System.Buffers.Binary;
using Mixling.Engine.Audio;

namespace Mixling.Engine.Tests.Audio;

public class AudioFormatCheckTests
{
    /// <summary>
    /// Changes the given array in place and returns it, so each row passes a newly built file.
    /// Offset 22 holds the channel count, 32 the block size and 34 the bits per sample; a block of
    /// 7 contradicts 16-bit mono, which needs 2.
    /// </summary>
    private static byte[] Patched(byte[] wav, int offset, short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(offset), value);
        return wav;
    }

    // Offsets into the header AudioFiles.Wav writes: the format chunk's body starts at 20.
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "16-bit PCM", AudioFiles.Wav(22050, 1, 16, 100), null },
        { "32-bit float", AudioFiles.Wav(44100, 2, 32, 10, formatTag: 3), null },
        { "MP3 inside WAV (tag 0x55)", AudioFiles.Wav(22050, 1, 16, 100, formatTag: 0x55), "0x55" },
        { "ADPCM (tag 2)", AudioFiles.Wav(22050, 1, 16, 100, formatTag: 2), "0x2" },
        { "no channels", Patched(AudioFiles.Wav(22050, 1, 16, 100), 22, 0), "0 channels" },
        { "12 bits a sample", Patched(AudioFiles.Wav(22050, 1, 16, 100), 34, 12), "12 bits" },
        { "a block that does not fit the samples", Patched(AudioFiles.Wav(22050, 1, 16, 100), 32, 7), "a block of 7" },
        { "a format chunk longer than the file", AudioFiles.Wav(22050, 1, 16, 0)[..30], "format chunk" },
        { "no data chunk", AudioFiles.Wav(22050, 1, 16, 0, withList: false)[..36], "no data chunk" },
        { "not RIFF at all", "garbage that is no sound"u8.ToArray(), "not a RIFF WAVE" },
    };

    /// <summary>
    /// The cut files end at chosen points: 30 bytes stop 10 bytes into the 16-byte format chunk,
    /// while 36 stop exactly after it, before the data chunk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void AWavIsPlayableOnlyWhenItsFormatIsPcmOrFloat(string name, byte[] wav, string? problem)
    {
        var found = AudioFormatCheck.Problem(wav, ".wav");
        if (problem is null)
            Assert.True(found is null, $"{name}: {found}");
        else
            Assert.Contains(problem, found);
    }

    [Fact]
    public void AClipOfAFormatNoDecoderHandlesLoadsSilentWithAnError()
    {
        using var world = new TestWorld();
        File.WriteAllBytes(Path.Combine(world.Assets, "mp3.wav"), AudioFiles.Wav(22050, 1, 16, 2205, formatTag: 0x55));
        using var capture = new LogCapture();

        var clip = world.World.Assets.Load<AudioClip>("mp3.wav");

        // The load returns a clip instead of throwing; the unreadable flag and the logged error
        // carry the failure.
        Assert.False(clip.IsReadable);
        Assert.True(capture.Contains(LogLevel.Error, "0x55"));
    }
}
