/*
 * Checks how the device clock's local and UTC sides are pinned and how both then run on with real
 * time. One test pins local time twice to play through a change of the wall clock; the other pins
 * only UTC and expects local time to keep following the machine.
 */
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public sealed class DeviceClockTests
{
    [Fact]
    public void TheFirstPinTiesBothClocksAndALaterPinMovesTheLocalClockAlone()
    {
        using var world = new TestWorld();
        world.Host.FrameTime = 0.5f;
        var local = new DateTime(2026, 10, 25, 2, 30, 0, DateTimeKind.Local);
        DeviceClock.Pin(local);
        // Converted by the same rules of the machine's time zone, so the expected value holds
        // wherever the test runs.
        var utcAtPin = local.ToUniversalTime();
        Assert.Equal(utcAtPin, DeviceClock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, DeviceClock.UtcNow.Kind);

        world.Step(2);
        world.Host.SendToBackground(3600);
        // Two frames of 0.5 s and 3600 s in the background make 3601 s on both clocks.
        Assert.Equal(local.AddSeconds(3601), DeviceClock.Now);
        Assert.Equal(utcAtPin.AddSeconds(3601), DeviceClock.UtcNow);

        // The clocks go back an hour: the wall clock repeats the hour, UTC does not.
        DeviceClock.Pin(DeviceClock.Now.AddHours(-1));
        world.Step(2);
        // Local time went back from 3601 to 1 and gained 1 s, giving 2; UTC simply went on from
        // 3601 to 3602.
        Assert.Equal(local.AddSeconds(2), DeviceClock.Now);
        Assert.Equal(utcAtPin.AddSeconds(3602), DeviceClock.UtcNow);
    }

    [Fact]
    public void PinningUtcLeavesTheLocalClockAsItRuns()
    {
        using var world = new TestWorld();
        var utc = new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Unspecified);
        DeviceClock.PinUtc(utc);
        world.Step();

        Assert.Equal(DateTimeKind.Utc, DeviceClock.UtcNow.Kind);
        // Taking off the elapsed real time gives back the pinned moment. DateTime equality ignores
        // the kind, so the unspecified value can be compared with a UTC one.
        Assert.Equal(utc, DeviceClock.UtcNow - TimeSpan.FromSeconds(Time.RealtimeSinceStartup));
        Assert.True((DeviceClock.Now - DateTime.Now).Duration() < TimeSpan.FromMinutes(1));
    }
}
