namespace Mixling.Engine.Audio;

/// <summary>
/// The sound device behind the audio model. Each playing source is one voice. The model keeps its own
/// playback clock; the output only makes it audible, and a silent output stands in where no device exists.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="path"/> (a full file path) on a voice, from <paramref name="startSeconds"/>.</summary>
    void Play(int voice, string path, float startSeconds, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Step();
}
