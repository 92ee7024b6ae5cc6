using System.Collections;
using Mixling.Engine.Audio;
using Mixling.Engine.Storage;

/// <summary>
/// The game's music and sound effects, and the two switches of the settings popup. Both switches stay off until
/// <see cref="Init"/>, so nothing sounds before start-up has read them.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    private const string MusicKey = "MusicEnabled";
    private const string SoundKey = "SoundEnabled";

#pragma warning disable CS0649 // set by scene data
    /// <summary>The seconds of each half of a track change.</summary>
    [Serialized]
    private float fadeDuration;
#pragma warning restore CS0649

    [Serialized]
    private AudioSource[] musicSources = [];

    [Serialized]
    private MusicDict musicDict = new();

    [Serialized]
    private SoundDict soundDict = new();

    private bool musicEnabled;
    private bool soundEnabled;
    private Routine? crossfadeRoutine;

    public bool MusicEnabled => musicEnabled;

    public bool SoundEnabled => soundEnabled;

    /// <summary>Reads both switches (only a stored 1 is on; a missing key is on) and applies the music switch to the music sources.</summary>
    public void Init()
    {
        musicEnabled = Preferences.GetInt(MusicKey, 1) == 1;
        soundEnabled = Preferences.GetInt(SoundKey, 1) == 1;
        ApplyMusicSwitch();
    }

    /// <summary>Flips the music switch and stores it; the track is not changed, only silenced or let on.</summary>
    public void ToggleMusic()
    {
        musicEnabled = !musicEnabled;
        Preferences.SetInt(MusicKey, musicEnabled ? 1 : 0);
        ApplyMusicSwitch();
    }

    /// <summary>Flips the sound switch and stores it; sounds already playing go on.</summary>
    public void ToggleSound()
    {
        soundEnabled = !soundEnabled;
        Preferences.SetInt(SoundKey, soundEnabled ? 1 : 0);
    }

    /// <summary>Fades music source <paramref name="source"/> over to the clip of <paramref name="type"/>, when music is on and the table has one.</summary>
    public void PlayMusic(int source, MusicType type)
    {
        if (!musicEnabled || !musicDict.TryGetValue(type, out var clip) || clip is null || MusicSource(source) is not { } player)
            return;
        Crossfade(player, clip);
    }

    /// <summary>One of <see cref="MusicType.Dance1"/> to <see cref="MusicType.Dance9"/>, each as likely.</summary>
    public void PlayDanceMusic(int source) => PlayMusic(source, MusicType.Dance1 + Rng.Range(0, 9));

    /// <summary>Stops music source <paramref name="source"/> and the track change in progress, at full volume, when music is on.</summary>
    public void StopMusic(int source)
    {
        if (!musicEnabled || MusicSource(source) is not { } player)
            return;
        player.Stop();
        StopRoutine(crossfadeRoutine);
        player.Volume = 1;
    }

    /// <summary>Plays the clip of <paramref name="type"/> once on a pooled source and returns it; null when sound is off or there is no clip.</summary>
    public SoundSource? PlaySound(SoundType type)
    {
        if (!soundEnabled || !soundDict.TryGetValue(type, out var clip) || clip is null || SoundSourcePool.Ins is not { } pool)
            return null;
        var source = pool.Get();
        source.PlayOnShot(clip);
        return source;
    }

    /// <summary>One of <see cref="SoundType.Random1"/> to <see cref="SoundType.Random13"/>, each as likely.</summary>
    public SoundSource? PlayRandomSound() => PlaySound(SoundType.Random1 + Rng.Range(0, 13));

    /// <summary>Music source <paramref name="source"/>, or null (logged) when the scene data gives no such source.</summary>
    private AudioSource? MusicSource(int source)
    {
        if (source >= 0 && source < musicSources.Length && musicSources[source] is { } player)
            return player;
        Log.Error($"{SceneObject.Path}: there is no music source {source} ({musicSources.Length} in the scene data); the music is left as it is.");
        return null;
    }

    private void ApplyMusicSwitch()
    {
        foreach (var source in musicSources)
        {
            if (source is not null)
                source.Enabled = musicEnabled;
        }
    }

    private void Crossfade(AudioSource source, AudioClip clip)
    {
        // The change it interrupts leaves the volume where it was.
        if (crossfadeRoutine is not null)
            StopRoutine(crossfadeRoutine);
        crossfadeRoutine = StartRoutine(CrossfadeRoutine(source, clip));
    }

    private IEnumerator CrossfadeRoutine(AudioSource source, AudioClip clip)
    {
        var t = 0f;
        while (t < fadeDuration)
        {
            source.Volume = 1 - Math.Min(t / fadeDuration, 1);
            t += Time.DeltaTime;
            yield return null;
        }
        source.Volume = 0;
        source.Stop();
        source.Clip = clip;
        // The new track starts as far into its clip as the fade-out took, and the clip has to be set first or
        // the position would be clamped to the old clip.
        source.Time = t;
        source.Play();
        t = 0f;
        while (t < fadeDuration)
        {
            source.Volume = Math.Min(t / fadeDuration, 1);
            t += Time.DeltaTime;
            yield return null;
        }
        source.Volume = 1;
    }
}
