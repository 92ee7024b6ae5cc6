namespace Mixling.Engine.Audio;

/// <summary>
/// Plays clips, keeping its own playback clock (advanced by <see cref="AudioSystem"/> on unscaled time) so that
/// positions and ends are known without a device; <see cref="World.AudioOutput"/> only makes it audible.
/// <see cref="Play"/> plays <see cref="Clip"/> (looping with <see cref="Loop"/>) from the position set while it was
/// stopped, or from the start when it was playing; <see cref="Stop"/> and the end of a non-looping clip return
/// <see cref="Time"/> to 0. <see cref="PlayOneShot"/> plays a clip once over
/// it, each on its own voice, without touching <see cref="Time"/>. Pause and resume hold and continue everything;
/// a <see cref="Play"/> while paused resumes the one-shots too.
/// Only an enabled source on an active object plays; disabling it stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized]
    private AudioClip? clip;

    [Serialized]
    private float volume = 1f;

    [Serialized]
    private bool loop;

    [Serialized]
    private bool playOnEnable;

    private readonly List<OneShot> oneShots = [];
    private bool playing;
    private bool paused;
    private double time;
    private int voice = -1;
    private int startFrame;

    private struct OneShot
    {
        public int Voice;
        public double Time;
        public float Length;
        public float Scale;
        public int StartFrame;
    }

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
                return;
            Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!HasOutput(out var output))
                return;
            if (playing)
                output.SetVolume(voice, volume);
            foreach (var shot in oneShots)
                output.SetVolume(shot.Voice, volume * shot.Scale);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
                return;
            loop = value;
            if (playing)
                Restart();
        }
    }

    /// <summary>Whether the source starts playing its clip each time it is enabled.</summary>
    public bool PlayOnEnable
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => !paused && (playing || oneShots.Count > 0);

    public bool IsPaused => paused;

    /// <summary>The playback position of <see cref="Clip"/> in seconds; setting it seeks.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = Math.Clamp(value, 0f, clip?.Length ?? 0f);
            if (playing)
                Restart();
        }
    }

    public void Play()
    {
        if (!CanPlay(clip, nameof(Play)))
            return;
        var start = playing ? 0 : time;
        StopMain();
        playing = true;
        if (paused && HasOutput(out var output))
        {
            // Unpausing the source lets the one-shots' clocks run on, so their voices must play on too.
            foreach (var shot in oneShots)
                output.Resume(shot.Voice);
        }
        paused = false;
        time = start;
        voice = SceneObject.World.System<AudioSystem>().NewVoice();
        startFrame = Engine.Time.FrameCount;
        Restart();
        SceneObject.World.System<AudioSystem>().Track(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, nameof(PlayOneShot)))
            return;
        var system = SceneObject.World.System<AudioSystem>();
        var shot = new OneShot { Voice = system.NewVoice(), Length = oneShot!.Length, Scale = volumeScale, StartFrame = Engine.Time.FrameCount };
        oneShots.Add(shot);
        SceneObject.World.AudioOutput.Play(shot.Voice, oneShot.FullPath, 0, volume * volumeScale, false);
        if (paused)
            SceneObject.World.AudioOutput.Pause(shot.Voice);
        system.Track(this);
    }

    /// <summary>Stops the clip and every one-shot; the position returns to 0.</summary>
    public void Stop()
    {
        StopMain();
        time = 0;
        if (HasOutput(out var output))
        {
            foreach (var shot in oneShots)
                output.Stop(shot.Voice);
        }
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (paused || (!playing && oneShots.Count == 0) || !HasOutput(out var output))
            return;
        paused = true;
        if (playing)
            output.Pause(voice);
        foreach (var shot in oneShots)
            output.Pause(shot.Voice);
    }

    public void Resume()
    {
        if (!paused || !HasOutput(out var output))
            return;
        paused = false;
        if (playing)
            output.Resume(voice);
        foreach (var shot in oneShots)
            output.Resume(shot.Voice);
    }

    /// <summary>The same as <see cref="Resume"/>.</summary>
    public void UnPause() => Resume();

    protected override void OnEnable()
    {
        if (playOnEnable && clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the clocks on by <paramref name="delta"/> seconds; false once nothing plays any more.</summary>
    internal bool Step(float delta)
    {
        if (!playing && oneShots.Count == 0)
            return false;
        if (paused)
            return true;
        var frame = Engine.Time.FrameCount;
        if (playing && startFrame != frame && clip is not null)
        {
            time += delta;
            if (time >= clip.Length)
            {
                if (loop && clip.Length > 0)
                {
                    time %= clip.Length;
                }
                else
                {
                    StopMain();
                    time = 0;
                }
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.StartFrame == frame)
                continue;
            shot.Time += delta;
            if (shot.Time >= shot.Length)
            {
                if (HasOutput(out var output))
                    output.Stop(shot.Voice);
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = shot;
            }
        }
        return playing || oneShots.Count > 0;
    }

    /// <summary>Starts the clip's voice again at the current position (after a seek or a loop change).</summary>
    private void Restart()
    {
        if (clip is null || !HasOutput(out var output))
            return;
        output.Play(voice, clip.FullPath, (float)time, Math.Clamp(volume, 0f, 1f), loop);
        if (paused)
            output.Pause(voice);
    }

    private void StopMain()
    {
        if (playing && HasOutput(out var output))
            output.Stop(voice);
        playing = false;
    }

    private bool CanPlay(AudioClip? what, string call)
    {
        if (what is null)
        {
            Log.Warning($"AudioSource '{Name}': {call} without a clip.");
            return false;
        }
        // Its load already logged why.
        if (!what.IsReadable)
            return false;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource '{Name}': {call} on a disabled source or an inactive object does nothing.");
            return false;
        }
        return true;
    }

    private bool HasOutput(out IAudioOutput output)
    {
        output = AttachedObject?.World.AudioOutput!;
        return output is not null;
    }
}
