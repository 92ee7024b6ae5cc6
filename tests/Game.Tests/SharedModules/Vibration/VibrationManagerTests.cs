/*
 * Checks that the stored "Vibration" number, the VibrationManager's switch and the switch of the
 * Haptics agree, and which taps reach the record. Init reads the preference, so a test that needs
 * a stored value writes it before that call. The switches and the record are static, so each test
 * makes its own TestWorld, and the last test checks that ending one resets them.
 */
using Mixling.Engine.Storage;
using Mixling.Sdk.Haptics;

namespace Mixling.Game.Tests.SharedModules.Vibration;

public class VibrationManagerTests
{
    /// <summary>
    /// The null row leaves the key unwritten, which counts as on. The row with 2 shows that only
    /// exactly 1 means on, not every non-zero number.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void InitReadsOnlyAStoredOneOrNothingAsOnAndSwitchesTheHapticsAlike(int? stored, bool on)
    {
        using var world = new TestWorld();
        if (stored is { } value)
            Preferences.SetInt("Vibration", value);

        VibrationManager.Init();
        VibrationManager.Vibrate(HapticType.MediumImpact);

        Assert.Equal(on, VibrationManager.Enabled);
        Assert.Equal(on, Haptics.Enabled);
        // No frame runs after the tap, so the current frame count is still the one recorded with
        // it.
        Assert.Equal(on ? [new HapticTap(HapticType.MediumImpact, Time.FrameCount)] : [], Haptics.Taps);
    }

    [Fact]
    public void ATapIsGivenOnlyWhileBothTheSwitchAndTheHapticsAreOn()
    {
        using var world = new TestWorld();
        VibrationManager.Init();

        // The haptics' own switch gates too, though the game always keeps the two alike.
        Haptics.Enabled = false;
        VibrationManager.Vibrate(HapticType.MediumImpact);
        Haptics.Enabled = true;
        // Moves the frame count from 0 to 1, so the recorded frame shows that the one tap came
        // after the switch was on; the earlier tap was dropped, not kept for later.
        world.Step();
        VibrationManager.Vibrate(HapticType.LightImpact);

        Assert.Equal([new HapticTap(HapticType.LightImpact, 1)], Haptics.Taps);
        Assert.Equal(1, Haptics.TapCount);
    }

    [Fact]
    public void ToggleFromOffStoresOneWithoutAFlushAndTheNextTapVibrates()
    {
        using var world = new TestWorld();
        Preferences.SetInt("Vibration", 0);
        VibrationManager.Init();

        VibrationManager.ToggleVibration();
        VibrationManager.Vibrate(HapticType.MediumImpact);

        Assert.Equal(1, Preferences.GetInt("Vibration"));
        Assert.True(Haptics.Enabled);
        Assert.Single(Haptics.Taps);
        // The new value can be read back although no file exists yet, so the toggle changes only
        // the preferences held in memory.
        Assert.False(File.Exists(Path.Combine(world.Root, "data", "preferences.json")));

        VibrationManager.ToggleVibration();
        Assert.Equal(0, Preferences.GetInt("Vibration"));
        Assert.False(Haptics.Enabled);
    }

    [Fact]
    public void TheRecordKeepsTheLatestTapsAndCountsThemAll()
    {
        using var world = new TestWorld();
        // Overfills the record by three, with a different type only for the last tap. With a
        // length of 10, i runs from 0 to 12, tap 12 is the heavy one and the three oldest fall
        // out.
        for (var i = 0; i < Haptics.RecordLength + 3; i++)
            Haptics.Play(i == Haptics.RecordLength + 2 ? HapticType.HeavyImpact : HapticType.Selection);

        Assert.Equal(Haptics.RecordLength, Haptics.Taps.Count);
        Assert.Equal(Haptics.RecordLength + 3, Haptics.TapCount);
        Assert.Equal(HapticType.HeavyImpact, Haptics.Taps[^1].Type);
    }

    [Fact]
    public void AStoredOffEndsWithTheWorld()
    {
        using (new TestWorld())
        {
            Preferences.SetInt("Vibration", 0);
            VibrationManager.Init();
            Haptics.Play(HapticType.Success);
        }
        using var next = new TestWorld();
        // Init is not called in this world, so both switches are on through the reset alone and
        // not by reading a preference.
        Assert.True(VibrationManager.Enabled);
        Assert.True(Haptics.Enabled);
        Assert.Empty(Haptics.Taps);
    }
}
