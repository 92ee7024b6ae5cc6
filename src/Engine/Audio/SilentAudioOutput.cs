namespace Mixling.Engine.Audio;

/// <summary>The output when there is no sound device (tests, headless machines): plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int voice, string path, float startSeconds, float volume, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Step()
    {
    }
}
