using Mixling.Engine.Audio;

/// <summary>A pooled player of one sound effect; it goes back to <see cref="SoundSourcePool"/> once its clip has had time to end.</summary>
public sealed class SoundSource : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private AudioSource? source;
#pragma warning restore CS0649

    private Action? recycle;
    private Routine? recycleTask;

    public AudioSource? Source => source;

    /// <summary>
    /// Whether the pool may take this source back although nobody recycled it: its recycling was cancelled (the
    /// scene clean-up cancels every task), its clip is over, and it is not held paused (the scene cover keeps its
    /// source paused from close to open).
    /// </summary>
    internal bool IsAbandoned =>
        SceneObject.ActiveSelf && recycleTask is { IsRunning: false } && source is { IsPlaying: false, IsPaused: false };

    /// <summary>Plays <paramref name="audioClip"/> once and recycles this source after the clip's length.</summary>
    public void PlayOnShot(AudioClip audioClip)
    {
        source?.PlayOneShot(audioClip);
        recycleTask = Scheduler.DoTask(audioClip.Length, recycle ??= Recycle);
    }

    /// <summary>Stops the player and hands this source back to the pool.</summary>
    public void Recycle()
    {
        recycleTask = null;
        source?.Stop();
        SoundSourcePool.Ins?.Recycle(this);
    }
}
