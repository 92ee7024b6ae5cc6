/*
 * Runs an audio manager with a fade duration of zero, built from a small scene in the constructor,
 * to check what PlayMusic and StopMusic do when no fade hides the steps. The scene data names one
 * music source and one track, whose file must be in place before the scene loads. Init comes after
 * the load, because the scene creates the manager.
 */
using Mixling.Engine.Audio;

namespace Mixling.Game.Tests.SharedModules.AudioSystem;

/// <summary>An audio manager of its own, without fades, over a copy of one shipped clip.</summary>
public sealed class InstantMusicTests : IDisposable
{
    /// <summary>
    /// Keys and values pair up by position, so BG is the one music type with a clip, and no sound
    /// effects are given.
    /// </summary>
    private const string Scene = """
    { "objects": [ { "name": "Audio", "components": [
        { "$type": "AudioManager", "fadeDuration": 0, "musicSources": ["Audio/Music"],
          "musicDict": { "keys": ["BG"], "values": ["audio/BG.wav"] } } ],
      "children": [ { "name": "Music", "components": [ { "$type": "AudioSource", "loop": true } ] } ] } ] }
    """;

    private readonly TestWorld world;
    private readonly AudioSource music;

    public InstantMusicTests()
    {
        world = TestWorld.WithScenes(("scenes/Audio.json", Scene));
        Directory.CreateDirectory(Path.Combine(world.Assets, "audio"));
        File.Copy(Path.Combine(Mixling.Engine.Serialization.AssetPaths.FindAssetsRoot(), "audio", "sounds", "Cheering.wav"), Path.Combine(world.Assets, "audio", "BG.wav"));
        world.Load(0);
        AudioManager.Ins!.Init();
        music = world.World.Find("Audio/Music")!.GetComponent<AudioSource>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void WithoutAFadeTheTrackSwitchesAtOnceFromItsStartAtFullVolume()
    {
        // An uneven volume, so that reading 1 afterwards proves PlayMusic set it.
        music.Volume = 0.3f;
        AudioManager.Ins!.PlayMusic(0, MusicType.BG);
        Assert.True(music.IsPlaying);
        Assert.Equal((0f, 1f), (music.Time, music.Volume));
    }

    [Fact]
    public void StopMusicStopsTheTrackAtFullVolumeOnlyWhileMusicIsOn()
    {
        AudioManager.Ins!.PlayMusic(0, MusicType.BG);
        AudioManager.Ins.ToggleMusic();
        // Two toggles leave music on but the source stopped, hence the direct Play before the next
        // part.
        AudioManager.Ins.ToggleMusic();
        music.Play();
        music.Volume = 0.2f;
        AudioManager.Ins.ToggleMusic();
        AudioManager.Ins.StopMusic(0);
        // With music off StopMusic returns without touching the source, so the volume stays at
        // 0.2. Once it is on again, the same call stops the track and resets the volume to 1.
        Assert.Equal(0.2f, music.Volume);

        AudioManager.Ins.ToggleMusic();
        music.Play();
        AudioManager.Ins.StopMusic(0);
        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void ATypeWithoutAClipPlaysNothing()
    {
        AudioManager.Ins!.PlayMusic(0, MusicType.Dance4);
        world.Step(5);
        Assert.Null(music.Clip);
        Assert.Null(AudioManager.Ins.PlaySound(SoundType.Click));
    }
}
