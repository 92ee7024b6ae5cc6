/*
 * Checks that the settings popup shows and stores the music, sound and vibration switches. Each
 * test works on a fresh ButtonFeedbackFixture and compares the off objects on screen with the
 * stored preferences.
 */
using Mixling.Engine.Storage;

namespace Mixling.Game.Tests.SharedModules.UI;

public class SettingsTests
{
    public static TheoryData<string, string, Action<Settings>> Switches => new()
    {
        { "MusicEnabled", "MusicOff", s => s.OnClickToggleMusic() },
        { "SoundEnabled", "SoundOff", s => s.OnClickToggleSound() },
        { "Vibration", "VibrationOff", s => s.OnClickToggleVibration() },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void AToggleFlipsItsOffObjectAtOnceAndStoresTheSwitchForTheNextOpen(string key, string off, Action<Settings> toggle)
    {
        using var fixture = new ButtonFeedbackFixture();
        var settings = fixture.Settings;
        settings.Init();
        Assert.False(fixture.IsShown(off));

        toggle(settings);
        Assert.True(fixture.IsShown(off));
        // The default is the opposite of the expected value, here and below, so a missing key
        // fails the test.
        Assert.Equal(0, Preferences.GetInt(key, 1));

        // The popup opened again shows what is stored.
        settings.Init();
        Assert.True(fixture.IsShown(off));

        toggle(settings);
        Assert.False(fixture.IsShown(off));
        Assert.Equal(1, Preferences.GetInt(key, 0));
        // Toggling alone has written no preferences file.
        Assert.False(File.Exists(Path.Combine(fixture.World.Root, "data", "preferences.json")));
    }

    [Fact]
    public void InitShowsTheStoredSwitches()
    {
        // The values are stored before the scene loads. A stored 2 shows music as off, 1 shows
        // sound as on, and vibration, which is not set, shows as on.
        using var fixture = new ButtonFeedbackFixture(beforeLoad: _ =>
        {
            Preferences.SetInt("MusicEnabled", 2);
            Preferences.SetInt("SoundEnabled", 1);
        });

        fixture.Settings.Init();

        Assert.True(fixture.IsShown("MusicOff"));
        Assert.False(fixture.IsShown("SoundOff"));
        Assert.False(fixture.IsShown("VibrationOff"));
    }
}
