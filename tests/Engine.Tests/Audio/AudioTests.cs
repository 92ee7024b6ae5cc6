/*
 * Checks the audio model against a fake device: the playback tests drive an AudioSource through a
 * stepped world, then compare the text lines the device double collected. The model keeps the play
 * position by counting frame time, so they assert both that position and the exact sequence of
 * calls sent out. One step lasts 1/60 s here, so 30 steps make half a second. The loading tests
 * write small files into the world's asset folder and cover lengths read from headers as well as
 * clips that cannot be read.
 */
using Mixling.Engine.Audio;
using Mixling.Engine.Tests.UI;

namespace Mixling.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly UiWorld world = new();
    private readonly RecordingOutput output = new();

    /// <summary>
    /// The field initializers have already run, so the world exists here. xUnit builds a new
    /// instance for each test case, which gives each one an empty call list and voice numbers that
    /// start at 0.
    /// </summary>
    public AudioTests() => world.World.AudioOutput = output;

    public void Dispose() => world.Dispose();

    /// <summary>An output that writes down what the model asks of the device.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Only the file name is kept, so expected lines don't depend on the asset folder, and "
        /// loop" is added only for looping playback.
        /// </summary>
        public void Play(int voice, string path, float startSeconds, float volume, bool loop) =>
            Calls.Add($"play {voice} {Path.GetFileName(path)} at {startSeconds:0.###} volume {volume:0.##}{(loop ? " loop" : "")}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void Pause(int voice) => Calls.Add($"pause {voice}");

        public void Resume(int voice) => Calls.Add($"resume {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");

        /// <summary>
        /// The recorder reports nothing back, so a "stop" line after a clip's end comes from the
        /// model's own clock.
        /// </summary>
        public void Step()
        {
        }
    }

    /// <summary>
    /// Needs the world to exist, since the object is created without naming one. The clip is made
    /// in memory with a given length, so no file is read.
    /// </summary>
    private AudioSource Source(float length = 2f)
    {
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("song.ogg", length);
        return source;
    }

    /// <summary>
    /// Length is samples divided by rate: 33075 / 22050 = 1.5 s, and 154350 / 44100 = 3.5 s. Opus
    /// counts positions at 48 kHz whatever the input rate, and its 312 lead-in samples are taken
    /// off: (96312 - 312) / 48000 = 2 s, while the reported rate stays 16000.
    /// </summary>
    public static TheoryData<string, byte[], float, int> Files => new()
    {
        { "audio/tap.wav", AudioFiles.Wav(22050, 1, 16, 33075), 1.5f, 22050 },
        { "audio/stereo.wav", AudioFiles.Wav(48000, 2, 24, 24000, withList: false), 0.5f, 48000 },
        { "audio/music.ogg", AudioFiles.Ogg(AudioFiles.VorbisHeader(44100, 2), 44100 * 3 + 22050), 3.5f, 44100 },
        { "audio/voice.ogg", AudioFiles.Ogg(AudioFiles.OpusHeader(312, 16000, 1), 48000 * 2 + 312), 2f, 16000 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AClipReadsItsLengthFromTheFileHeader(string path, byte[] bytes, float length, int rate)
    {
        var full = Path.Combine(world.Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        var clip = world.World.Assets.Load<AudioClip>(path);
        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(full, clip.FullPath);
    }

    [Theory]
    [InlineData("audio/empty.wav", "", "too short")]
    [InlineData("audio/text.wav", "hello there", "neither a WAV nor an Ogg")]
    [InlineData("audio/nodata.wav", "RIFF\0\0\0\0WAVEfmt \u0010\0\0\0\u0001\0\u0001\0\u0044\u00AC\0\0\0\0\0\0\u0002\0\u0010\0", "no data chunk")]
    [InlineData("audio/flac.ogg", "OggS\0\u0002\0\0\0\0\0\0\0\0\u0001\0\0\0\0\0\0\0\0\0\0\0\u0001\u0013\u007FFLAC and some more bytes", "neither Vorbis nor Opus")]
    public void AnUnreadableClipIsLoggedAndLoadsSilent(string path, string content, string message)
    {
        var full = Path.Combine(world.Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Latin-1 turns each character up to U+00FF into one byte of the same value, so the
        // escapes in the data become exact header bytes.
        File.WriteAllBytes(full, System.Text.Encoding.Latin1.GetBytes(content));
        using var log = new LogCapture();
        var clip = world.World.Assets.TryLoad<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.False(clip.IsReadable);
        Assert.Equal(0f, clip.Length);
        var error = Assert.Single(log.Texts(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains(message, error);

        var source = Source();
        source.Clip = clip;
        source.Play();
        // Both ways of playing must ignore the silent clip, so that no call at all reaches the
        // device.
        source.PlayOneShot(clip);
        world.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
    }

    [Fact]
    public void ASceneWithAnUnreadableClipStillLoadsAndAMissingClipIsStillAnError()
    {
        world.Write("audio/broken.wav", "RIFF");
        world.Write("build.json", "{\"scenes\": [\"scenes/Broken.json\", \"scenes/Missing.json\"]}");
        const string scene = """
            { "objects": [ { "name": "Music", "components": [ { "$type": "AudioSource", "clip": "audio/CLIP.wav", "playOnEnable": true } ] } ] }
            """;
        // The replacement is case-sensitive, so the "clip" property name survives and only the
        // path changes.
        world.Write("scenes/Broken.json", scene.Replace("CLIP", "broken"));
        world.Write("scenes/Missing.json", scene.Replace("CLIP", "missing"));
        using var log = new LogCapture();
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        world.Step(2);
        var music = world.World.Find("Music")?.GetComponent<AudioSource>();
        Assert.NotNull(music);
        Assert.False(music.IsPlaying);
        // An unreadable file costs only its sound: the scene loads and its object can be found. A
        // file that does not exist is reported below together with the scene that names it.
        Assert.Contains(log.Texts(LogLevel.Error), e => e.Contains("audio/broken.wav") && e.Contains("stays silent"));

        Mixling.Engine.Scenes.Scenes.LoadAsync(1);
        world.Step(2);
        Assert.Contains(log.Texts(LogLevel.Error), e => e.Contains("scenes/Missing.json") && e.Contains("audio/missing.wav"));
    }

    [Fact]
    public void PlayedOnceThePositionFollowsUnscaledTimeAndTheClipStopsAtItsEnd()
    {
        var source = Source(length: 1f);
        source.Play();
        Assert.True(source.IsPlaying);
        // With game time frozen, a position that still moves proves that playback follows unscaled
        // time.
        Time.TimeScale = 0f;
        world.Step(30);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(source.IsPlaying);
        // 30 + 29 steps give 59/60 s, just short of the 1 s clip; the next step reaches the end,
        // stops the voice and resets the position to 0.
        world.Step(29);
        Assert.True(source.IsPlaying);
        world.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(["play 0 song.ogg at 0 volume 1", "stop 0"], output.Calls);
    }

    [Fact]
    public void ALoopingClipWrapsAround()
    {
        var source = Source(length: 1f);
        source.Loop = true;
        source.Play();
        // 75 steps are 1.25 s, which wraps to 0.25. No second play call is expected, because the
        // loop flag leaves the repeat to the device.
        world.Step(75);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal(["play 0 song.ogg at 0 volume 1 loop"], output.Calls);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeContinuesFromIt()
    {
        var source = Source();
        source.Play();
        world.Step(30);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        world.Step(60);
        Assert.Equal(0.5f, source.Time, 3);
        source.Resume();
        world.Step(15);
        Assert.Equal(0.75f, source.Time, 3);
        Assert.True(source.IsPlaying);
        // Seeking while playing sends a fresh play call on the same voice, with no stop before it.
        // Six more steps add 0.1 s, giving 1.6.
        source.Time = 1.5f;
        world.Step(6);
        Assert.Equal(1.6f, source.Time, 3);
        Assert.Equal(["play 0 song.ogg at 0 volume 1", "pause 0", "resume 0", "play 0 song.ogg at 1.5 volume 1"], output.Calls);
    }

    [Fact]
    public void AOneShotPlaysOverTheClipOnItsOwnVoiceAndEndsByItself()
    {
        var source = Source();
        source.Volume = 0.5f;
        // The one-shot's own volume multiplies the source's: 0.5 * 0.5 = 0.25.
        source.PlayOneShot(AudioClip.Create("tap.wav", 0.25f), 0.5f);
        Assert.True(source.IsPlaying);
        world.Step(10);
        // After 10 steps the 0.25 s one-shot still holds voice 0, so the clip gets voice 1. Time
        // then reports the clip's 5 steps, not the one-shot's 15.
        source.Play();
        world.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(5 / 60f, source.Time, 3);
        world.Step(20);
        Assert.Equal(["play 0 tap.wav at 0 volume 0.25", "play 1 song.ogg at 0 volume 0.5", "stop 0"], output.Calls);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayOnAPausedSourceResumesItsOneShotsWhoseClocksRunOn()
    {
        var source = Source();
        source.PlayOneShot(AudioClip.Create("tap.wav", 1f));
        world.Step(6);
        source.Pause();
        world.Step(30);
        source.Play();
        // The 30 paused steps don't count towards the one-shot: 6 + 53 = 59 steps leave its 1 s
        // unfinished, and the 60th ends it.
        world.Step(53);
        Assert.Equal(["play 0 tap.wav at 0 volume 1", "pause 0", "resume 0", "play 1 song.ogg at 0 volume 1"], output.Calls);
        world.Step(1);
        Assert.Equal("stop 0", output.Calls[^1]);
    }

    [Fact]
    public void OnlyAnEnabledSourcePlaysAndDisablingStopsIt()
    {
        var source = Source();
        source.Enabled = false;
        using (var log = new LogCapture())
        {
            source.Play();
            Assert.True(log.Contains(LogLevel.Warning, "disabled source"));
        }
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        world.Step(10);
        // Disabling acts as a stop, not a pause: the position goes back to 0 and the voice is
        // released at once, without a step.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(["play 0 song.ogg at 0 volume 1", "stop 0"], output.Calls);

        source.PlayOnEnable = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void APositionSetWhileStoppedIsWherePlayStartsAndReplayingStartsOver()
    {
        var source = Source();
        source.Stop();
        source.Clip = AudioClip.Create("next.ogg", 3f);
        source.Time = 1f;
        source.Play();
        world.Step(6);
        Assert.Equal(1.1f, source.Time, 3);
        // Play on a source that is already playing starts from 0, not from the 1 s set earlier.
        // The old voice is stopped and the restart takes voice 1, unlike a seek, which keeps its
        // voice.
        source.Play();
        world.Step(6);
        Assert.Equal(0.1f, source.Time, 3);
        Assert.Equal(["play 0 next.ogg at 1 volume 1", "stop 0", "play 1 next.ogg at 0 volume 1"], output.Calls);
    }
}
