using System.Text;
using Mixling.Engine.Audio;
using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// The sound device through raylib: each voice is a music stream decoding a file held in native memory.
/// Make it with <see cref="TryOpen"/>, which returns null when no device answers (the game then runs silently).
/// A file that cannot be read or decoded logs an error and its voice stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, NativeAudioData?> files = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default audio device; null (after a log line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs silently.");
            return null;
        }
        Log.Info("Audio device ready.");
        return new RaylibAudioOutput();
    }

    /// <summary>How many voices are loaded (playing or paused).</summary>
    public int VoiceCount => voices.Count;

    public unsafe void Play(int voice, string path, float startSeconds, float volume, bool loop)
    {
        Stop(voice);
        if (Data(path) is not { } data)
            return;
        Music music;
        var type = Encoding.ASCII.GetBytes(data.FileType + "\0");
        fixed (byte* typePtr = type)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)typePtr, data.Data, data.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error($"Audio file '{path}' could not be decoded; its voice stays silent.");
            return;
        }
        music.Looping = loop;
        Raylib.PlayMusicStream(music);
        if (startSeconds > 0)
            Raylib.SeekMusicStream(music, startSeconds);
        Raylib.SetMusicVolume(music, volume);
        voices[voice] = new Voice(music);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.PauseMusicStream(v.Music);
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.ResumeMusicStream(v.Music);
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.SetMusicVolume(v.Music, volume);
    }

    /// <summary>Refills the streams and unloads voices that played to their end.</summary>
    public void Step()
    {
        foreach (var (id, v) in voices)
        {
            Raylib.UpdateMusicStream(v.Music);
            if (!v.Paused && !Raylib.IsMusicStreamPlaying(v.Music))
                finished.Add(id);
        }
        foreach (var id in finished)
            Stop(id);
        finished.Clear();
    }

    /// <summary>The file's bytes in native memory, read once per path; null (logged once) when unreadable.</summary>
    private NativeAudioData? Data(string path)
    {
        if (files.TryGetValue(path, out var cached))
            return cached;
        NativeAudioData? data = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var type = Path.GetExtension(path);
            // The decoders trust what they are given; a format they do not handle can hang the device's update.
            if (AudioFormatCheck.Problem(bytes, type) is { } problem)
                Log.Error($"Audio file '{path}' cannot be played ({problem}); its voice stays silent.");
            else
                data = NativeAudioData.Copy(bytes, type);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio file '{path}' could not be read: {e.Message}");
        }
        files[path] = data;
        return data;
    }

    /// <summary>Unloads every stream before the memory it reads is freed, then closes the device.</summary>
    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
            Stop(id);
        foreach (var data in files.Values)
            data?.Dispose();
        files.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Music music)
    {
        public Music Music { get; } = music;

        public bool Paused { get; set; }
    }
}
