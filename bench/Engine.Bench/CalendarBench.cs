using HomeFeatures.DailyLogin;
using Mixling.Engine;

namespace Mixling.Bench;

/// <summary>
/// The daily-login calendar on the shipped home screen of a fresh install, headless in a 540 × 960 window, with
/// start-up's managers brought up by hand (its entry kept from running, so no time is fetched): a steady frame of
/// the home screen with the button's wobble, of the open calendar with today's cell pulsing, and of the calendar
/// after the claim, whose countdown label changes once a second of game time (once in 60 frames).
/// </summary>
public static class CalendarBench
{
    public static void Run()
    {
        var prefs = Path.Combine(Path.GetTempPath(), "mixling-bench-calendar", "prefs.json");
        if (File.Exists(prefs))
            File.Delete(prefs);
        using var host = BenchHost.ShippedManagers("mixling-bench-calendar");
        DailyLoginManager.Ins!.Init();
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        BenchHost.Enter(host, SceneId.Home, transition: 1);
        host.Step(60);
        Measure.Frames("home screen with the calendar button wobbling, steady frame", () => host.Step());

        var button = host.World.Find("Canvas/Content/DailyLogin")!.GetComponent<ButtonDailyLogin>()!;
        button.OpenPopup();
        host.Step(60);
        Measure.Frames("calendar open, today's cell pulsing, steady frame", () => host.Step());

        UIManager.Ins!.GetPopup<PopupDailyLogin>(PopupId.DailyLogin)!.OnClickClaim();
        host.Step(60);
        Measure.Frames("calendar open after the claim, counting down, frame", () => host.Step());
        CountAllocatingFrames(host, 600);
    }

    /// <summary>Which of the next <paramref name="frames"/> frames allocate: only the countdown's once-a-second text should.</summary>
    private static void CountAllocatingFrames(HeadlessHost host, int frames)
    {
        var (allocating, most) = (0, 0L);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
                allocating++;
            most = Math.Max(most, bytes);
        }
        Console.WriteLine($"calendar counting down: {allocating} of {frames} frames allocated, the most {most} bytes");
    }
}
