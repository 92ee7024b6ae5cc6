/*
 * Checks what a button does when tapped: a scale pulse, a click sound and a haptic tap. Each test
 * builds a ButtonFeedbackFixture, taps through it, then reads the button's scale, its tween state,
 * the fixture's log or the static Haptics record. Changes to the scene, the config or the stored
 * preferences go in through the fixture's constructor, because the scene is loaded there. Where
 * messages are checked, the LogCapture is created before the fixture, so that it also hears what
 * loading writes.
 */
using Mixling.Engine.Storage;
using Mixling.Engine.Tweening;
using Mixling.Sdk.Haptics;

namespace Mixling.Game.Tests.SharedModules.UI;

public class ButtonClickTests
{
    [Fact]
    public void ATapPulsesThenSoundsThenGivesOneMediumTap()
    {
        using var fixture = new ButtonFeedbackFixture();

        fixture.Tap();

        // The entry is written as the sound starts: "pulsing True" puts the pulse before it, "taps
        // 0" puts the haptic tap after it.
        Assert.Equal(["sound Click.wav: pulsing True, taps 0"], fixture.Log.Entries);
        Assert.Equal([HapticType.MediumImpact], Haptics.Taps.Select(t => t.Type));
    }

    /// <summary>
    /// The fields start with a comma because they are spliced in after the component's config
    /// entry. The last row expects all three effects to stay on.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Switches => new()
    {
        { """, "playAnimation": false""", false, true, true },
        { """, "playSound": false""", true, false, true },
        { """, "vibrate": false""", true, true, false },
        { """, "showInterstitial": false""", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachEffectCanBeSwitchedOffAlone(string fields, bool pulses, bool sounds, bool vibrates)
    {
        using var fixture = new ButtonFeedbackFixture(fields);

        fixture.Tap();

        Assert.Equal(pulses, Tween.IsTweening(fixture.Button));
        Assert.Equal(sounds ? 1 : 0, fixture.Log.Entries.Count);
        Assert.Equal(vibrates ? 1 : 0, Haptics.TapCount);
    }

    [Fact]
    public void ThePulseReachesTheConfiguredScaleAtCurveOneAndComesBack()
    {
        using var fixture = new ButtonFeedbackFixture();
        fixture.Tap();
        // 0.45 s outlasts the 0.4 s pulse, so the scale read afterwards is the resting one.
        var smallest = MinScaleOver(fixture, 0.45f);

        Assert.Equal(0.8f, smallest, 0.01f);
        Assert.Equal(Vector3.One, fixture.Button.LocalScale);
    }

    [Fact]
    public void ASecondTapRestartsTheSamePulseFromTheButtonsSize()
    {
        using var fixture = new ButtonFeedbackFixture();
        fixture.Tap();
        fixture.World.Host.StepSeconds(0.1f);
        // 0.1 s is a quarter of the pulse, before the curve's top, so the next tap lands while the
        // button is still shrinking.
        Assert.InRange(fixture.Button.LocalScale.X, 0.81f, 0.95f);

        fixture.Tap();
        var smallest = MinScaleOver(fixture, 0.45f);

        // A pulse rebuilt mid-way would have gone from the shrunk size down to less than 0.8 of it.
        Assert.Equal(0.8f, smallest, 0.01f);
        Assert.Equal(2, Haptics.TapCount);
        Assert.Equal(2, fixture.Log.Entries.Count);
    }

    [Fact]
    public void WithVibrationStoredOffATapGivesNoHapticTapAndTheSwitchShowsOff()
    {
        // The preference has to be stored before the fixture's constructor reaches
        // VibrationManager.Init.
        using var fixture = new ButtonFeedbackFixture(beforeLoad: _ => Preferences.SetInt("Vibration", 0));

        fixture.Tap();
        // The fixture leaves Settings.Init to the test, which needs it before reading the switch.
        fixture.Settings.Init();

        Assert.Equal(0, Haptics.TapCount);
        Assert.True(fixture.IsShown("VibrationOff"));
        Assert.Single(fixture.Log.Entries);
    }

    [Fact]
    public void AButtonWithoutConfigSaysSoOnceAndGivesTheRestOfItsFeedback()
    {
        using var capture = new LogCapture();
        // The scene already names a config, so the component gets the key twice; the test relies
        // on the later one, null, taking effect.
        using var fixture = new ButtonFeedbackFixture(""", "config": null""");

        fixture.Tap();
        fixture.Tap();

        Assert.Single(capture.Texts(LogLevel.Error), t => t.Contains("ButtonClick on 'Canvas/Button' pulses but has no config", StringComparison.Ordinal));
        Assert.False(Tween.IsTweening(fixture.Button));
        Assert.Equal(2, Haptics.TapCount);
    }

    [Fact]
    public void AConfigOutsideItsRangeIsBroughtIntoItWithAWarning()
    {
        using var capture = new LogCapture();
        using var fixture = new ButtonFeedbackFixture(config: """{ "Duration": 0, "Scale": 1.5 }""");

        fixture.Tap();
        fixture.World.Step(3);

        Assert.Equal(Vector3.One, fixture.Button.LocalScale);
        // Two values are out of range, Duration 0 and Scale 1.5, and two warnings are expected.
        Assert.Equal(2, capture.Texts(LogLevel.Warning).Count(t => t.StartsWith("Button-click config 'config/ButtonClick.json'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Steps frame by frame and keeps the smallest X scale seen after a step. The scale before the
    /// first step is not sampled, and with zero seconds the result is float.MaxValue.
    /// </summary>
    private static float MinScaleOver(ButtonFeedbackFixture fixture, float seconds)
    {
        var smallest = float.MaxValue;
        var end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            fixture.World.Step();
            smallest = Math.Min(smallest, fixture.Button.LocalScale.X);
        }
        return smallest;
    }
}
