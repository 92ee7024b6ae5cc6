/*
 * Builds the world in which the button-feedback tests tap. The constructor writes the scene's
 * files, installs the recording audio output, runs the caller's hook, loads the scene and then
 * initialises the audio and vibration managers, in that order. Tap drives the button by pointer
 * state, and a sound that starts makes the recorder read the tween and haptic state and add a line
 * to Log. The fixture owns its TestWorld, so a test disposes the fixture to release it.
 */
using Mixling.Engine.Audio;
using Mixling.Engine.Serialization;
using Mixling.Engine.Tweening;
using Mixling.Sdk.Haptics;

namespace Mixling.Game.Tests.SharedModules.UI;

/// <summary>
/// A world with the audio manager (the shipped click as its only sound), the sound-source pool, a button with
/// press feedback and the settings switches with their "off" objects. The sound device is a recorder that writes,
/// at the moment a sound starts, whether the button is pulsing and how many haptic taps were given, so the log
/// shows the order of the feedback.
/// </summary>
public sealed class ButtonFeedbackFixture : IDisposable
{
    /// <summary>
    /// With the default config the scale goes from 1 to 0.8 at 0.2 s and back to 1 at 0.4 s. Text
    /// in buttonFields must begin with a comma, and beforeLoad sees the world with its files
    /// written but its scene not yet loaded.
    /// </summary>
    public ButtonFeedbackFixture(string buttonFields = "", string config = """{ "Duration": 0.4, "Scale": 0.8, "Curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 }, { "time": 1, "value": 0 } ] } }""", Action<TestWorld>? beforeLoad = null)
    {
        // The doubled dollar sign makes double braces the placeholders, so the single braces of
        // the JSON stay literal.
        var scene = $$"""
            { "objects": [
              { "name": "Audio", "components": [
                  { "$type": "AudioManager", "soundDict": { "keys": ["Click"], "values": ["audio/Click.wav"] } },
                  { "$type": "SoundSourcePool", "sourceTemplate": "templates/Source.json", "parent": "Audio" } ] },
              { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
                { "name": "Button", "components": [ { "$type": "RectTransform", "sizeDelta": [300, 300] }, { "$type": "Image" },
                    { "$type": "Button", "onClick": [ { "target": "Canvas/Button", "component": "ButtonClick", "method": "OnClick" } ] },
                    { "$type": "ButtonClick", "config": "config/ButtonClick.json"{{buttonFields}} } ] },
                { "name": "Settings", "components": [ { "$type": "RectTransform" },
                    { "$type": "Settings", "musicOffGo": "Canvas/Settings/MusicOff", "soundOffGo": "Canvas/Settings/SoundOff", "vibrationOffGo": "Canvas/Settings/VibrationOff" } ],
                  "children": [
                    { "name": "MusicOff", "components": [ { "$type": "RectTransform" } ] },
                    { "name": "SoundOff", "components": [ { "$type": "RectTransform" } ] },
                    { "name": "VibrationOff", "components": [ { "$type": "RectTransform" } ] } ] } ] } ] }
            """;
        World = TestWorld.WithScenes(("scenes/A.json", scene));
        // The scene refers to this template and to the config and sound below by path, so they are
        // written before Load.
        World.Write("templates/Source.json", """{ "name": "Source", "components": [ { "$type": "AudioSource" }, { "$type": "SoundSource", "source": "." } ] }""");
        World.Write("config/ButtonClick.json", config);
        // File.Copy does not create the target folder.
        Directory.CreateDirectory(Path.Combine(World.Assets, "audio"));
        File.Copy(Path.Combine(AssetPaths.FindAssetsRoot(), "audio/sounds/Click.wav"), Path.Combine(World.Assets, "audio/Click.wav"));
        World.World.ScreenSize = new Vector2(540, 960);
        // The recorder gets the fixture while its constructor is still running. That works because
        // Log is set by its initializer before this body starts, and Button is looked up only when
        // a sound plays.
        World.World.AudioOutput = new RecordingOutput(this);
        beforeLoad?.Invoke(World);
        World.Load(0);
        // Ins is taken as non-null, so this must come after Load has brought in the scene's
        // AudioManager.
        AudioManager.Ins!.Init();
        VibrationManager.Init();
    }

    public TestWorld World { get; }

    public EventLog Log { get; } = new();

    /// <summary>
    /// Looked up on each read, so it works only once the scene is loaded.
    /// </summary>
    public RectTransform Button => World.World.Find("Canvas/Button")!.GetComponent<RectTransform>()!;

    public Settings Settings => World.World.Find("Canvas/Settings")!.GetComponent<Settings>()!;

    /// <summary>
    /// Takes the name of an object under Settings, such as "VibrationOff".
    /// </summary>
    public bool IsShown(string off) => World.World.Find($"Canvas/Settings/{off}")!.ActiveSelf;

    /// <summary>Presses and releases the button through the pointer, a frame each.</summary>
    public void Tap()
    {
        // Read once, so that press and release land on the same point even if the button's scale
        // changes.
        var at = Button.ScreenCenter();
        World.World.Pointer = new PointerState(at, true);
        // Without a frame here the release would overwrite the press before the world had seen it.
        World.Step();
        World.World.Pointer = new PointerState(at, false);
        World.Step();
    }

    public void Dispose() => World.Dispose();

    private sealed class RecordingOutput(ButtonFeedbackFixture fixture) : IAudioOutput
    {
        /// <summary>
        /// The state is read inside the call, before the tap's remaining feedback can run. Only the
        /// file name is logged, so the entry does not depend on the folder.
        /// </summary>
        public void Play(int voice, string path, float startSeconds, float volume, bool loop) =>
            fixture.Log.Add($"sound {Path.GetFileName(path)}: pulsing {Tween.IsTweening(fixture.Button)}, taps {Haptics.TapCount}");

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
}
