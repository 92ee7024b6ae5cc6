/*
 * Checks the stored on/off switches for music and sound in the shipped audio manager. Start writes
 * a preference before the game boots, because the manager takes its state from storage when it is
 * initialised. The tests then read the switches, flip them, and look at what can be heard: the
 * music source itself, or whether PlaySound returns null.
 */
using Mixling.Engine.Audio;
using Mixling.Engine.Storage;
using Mixling.Game.Tests.SharedModules.LoadScene;

namespace Mixling.Game.Tests.SharedModules.AudioSystem;

public sealed class AudioSwitchTests
{
    internal static AudioSource Music(GameHarness game) => game.Find("Managers/AudioManager/Music").GetComponent<AudioSource>()!;

    private static GameHarness Start(string key, int? stored) => ShippedGame.Start(_ =>
    {
        // With null the key is not written at all, which gives the first-run case.
        if (stored is { } value)
            Preferences.SetInt(key, value);
    });

    [Theory]
    [InlineData("MusicEnabled", null, true)]
    [InlineData("MusicEnabled", 1, true)]
    [InlineData("MusicEnabled", 0, false)]
    [InlineData("MusicEnabled", 2, false)]
    [InlineData("SoundEnabled", null, true)]
    [InlineData("SoundEnabled", 0, false)]
    [InlineData("SoundEnabled", -1, false)]
    public void OnlyAStoredOneOrNothingReadsAsOn(string key, int? stored, bool on)
    {
        using var game = Start(key, stored);
        var audio = AudioManager.Ins!;
        Assert.Equal(on, key == "MusicEnabled" ? audio.MusicEnabled : audio.SoundEnabled);
        // Nothing was stored for the other switch, so it must be on whatever this one holds.
        Assert.True(key == "MusicEnabled" ? audio.SoundEnabled : audio.MusicEnabled);
        if (key == "MusicEnabled")
            Assert.Equal(on, Music(game).Enabled);
        else
            Assert.Equal(on, audio.PlaySound(SoundType.Click) is not null);
    }

    [Fact]
    public void NothingSoundsBeforeInit()
    {
        using var game = new GameHarness([typeof(AudioManager).Assembly]);
        // Switching Boot off as the scene wakes keeps it from initialising the audio manager,
        // which exists but has read no settings.
        game.SceneWoken += _ => game.World.Find("Boot")?.SetActive(false);
        game.Load((int)SceneId.Load);
        var audio = AudioManager.Ins!;
        Assert.False(audio.MusicEnabled || audio.SoundEnabled);
        Assert.Null(audio.PlaySound(SoundType.Click));
    }

    [Fact]
    public void ASwitchedOffSoundIsHeardAgainAfterOneToggleWhichIsStoredWithoutAFlush()
    {
        using var game = Start("SoundEnabled", 0);
        var audio = AudioManager.Ins!;
        Assert.Null(audio.PlaySound(SoundType.Click));

        audio.ToggleSound();
        // The default of -5 is a value the game does not store, so a missing key cannot pass for 1
        // or 0.
        Assert.Equal(1, Preferences.GetInt("SoundEnabled", -5));
        // The new value is held in memory; no preferences file has been written yet.
        Assert.False(File.Exists(game.PreferencesPath));
        var click = audio.PlaySound(SoundType.Click);
        Assert.True(click is { Source.IsPlaying: true });

        audio.ToggleSound();
        Assert.Equal(0, Preferences.GetInt("SoundEnabled", -5));
        // Switching off blocks new sounds but lets one already playing run on.
        Assert.True(click.Source!.IsPlaying);
        Assert.Null(audio.PlaySound(SoundType.Click));
    }

    [Fact]
    public void TheMusicSwitchSilencesTheSourceAndATrackAskedForWhileOffNeverStarts()
    {
        using var game = Start("MusicEnabled", 0);
        var audio = AudioManager.Ins!;
        audio.PlayMusic(0, MusicType.BG);
        game.StepSeconds(3);
        // Three seconds outlast the fades, so a request that was merely delayed would have set the
        // clip by now.
        Assert.Null(Music(game).Clip);

        audio.ToggleMusic();
        Assert.Equal(1, Preferences.GetInt("MusicEnabled", -5));
        Assert.False(File.Exists(game.PreferencesPath));
        Assert.True(Music(game).Enabled);
        game.StepSeconds(3);
        // Switching on enables the source but does not bring back the earlier request; music needs
        // a new PlayMusic call.
        Assert.False(Music(game).IsPlaying);

        audio.PlayMusic(0, MusicType.BG);
        game.StepSeconds(3);
        Assert.True(Music(game).IsPlaying);
        audio.ToggleMusic();
        Assert.Equal(0, Preferences.GetInt("MusicEnabled", -5));
        Assert.False(Music(game).Enabled);
        Assert.False(Music(game).IsPlaying);
    }
}
