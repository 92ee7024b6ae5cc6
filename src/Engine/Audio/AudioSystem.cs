namespace Mixling.Engine.Audio;

/// <summary>
/// Advances the playback clock of every playing <see cref="AudioSource"/> by the unscaled frame time, after the
/// update hooks, then lets the world's <see cref="IAudioOutput"/> refill its streams. A source started during a
/// frame starts counting in the next one. It also hands out voice numbers for the output.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> playing = [];
    private int nextVoice;

    public FramePhase Phase => FramePhase.Update;

    public void Step()
    {
        var delta = Time.UnscaledDeltaTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (source.IsDestroyed || !source.Step(delta))
                playing.RemoveAt(i);
        }
        World.Require().AudioOutput.Step();
    }

    internal int NewVoice() => nextVoice++;

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source))
            playing.Add(source);
    }
}
