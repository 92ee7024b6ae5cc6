using System.Diagnostics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Tweening;

namespace Mixling.Bench;

/// <summary>
/// The shipped home screen and end card, headless in a 540 × 960 window, with the start-up scene's managers up
/// (its entry kept from running) and the screens entered through the load manager as the game does.
/// <list type="bullet">
/// <item>home: a steady frame of the uncovered home screen (the shine and star loops running), and the same frame with
/// every tween killed, so the difference is the decorations' own cost;</item>
/// <item>end card: over 8 cards, each opened over a fresh home screen, every frame of the cover from the open to
/// the reveal, then every frame of the dance until Next has popped in (the reveal frame and Next's first frame,
/// which start things, are counted apart); then a steady frame of the finished card.</item>
/// </list>
/// </summary>
public static class HomeBench
{
    private const int WarmUpCards = 3;
    private const int Cards = 8;

    public static void RunHome()
    {
        using var host = StartHome();
        host.Step(120);
        Measure.Frames("home screen, steady frame", () => host.Step());
        Tween.KillAll();
        host.Step();
        Measure.Frames("home screen, its decorations stopped, frame", () => host.Step());
    }

    public static void RunEndCard()
    {
        using var host = StartHome();
        var cover = new Timing("end card, cover playing");
        var dance = new Timing("end card, dancing before Next");
        long stepBytes = 0;
        for (var card = 0; card < WarmUpCards + Cards; card++)
        {
            var measured = card >= WarmUpCards;
            if (card > 0)
                EnterHome(host, transition: 7);
            UIManager.Ins!.OpenPopup(PopupId.EndCard);
            var content = host.World.Find("Canvas/Popups/PopupEndCard/Content")!;
            var next = host.World.Find("Canvas/Popups/PopupEndCard/Content/Next")!.GetComponent<TweenAnimation>()!;
            var nextSeen = false;
            var first = true;
            while (!nextSeen || next.Tween.IsPlaying)
            {
                var shownBefore = content.ActiveSelf;
                var (micros, bytes) = Timed(host);
                nextSeen |= next.Tween.IsPlaying;
                var wasFirst = first;
                first = false;
                if (!measured)
                    continue;
                // The card's first frame wakes it (the character's skeletons, the animator's routine), the reveal
                // shows the content, and Next's first frame builds its tween.
                if (wasFirst || !shownBefore && content.ActiveSelf || next.Tween.IsPlaying && next.Tween.Elapsed <= Time.DeltaTime)
                    stepBytes += bytes;
                else
                    (shownBefore ? dance : cover).Add(micros, bytes);
                if (bytes > 0 && Environment.GetEnvironmentVariable("HOME_BENCH_TRACE") is not null)
                    Console.WriteLine($"  frame {Time.FrameCount}: {bytes} bytes, shown {content.ActiveSelf}, next {next.Tween.IsPlaying} {next.Tween.Elapsed:F3}");
            }
        }
        cover.Print(Cards);
        dance.Print(Cards);
        Console.WriteLine($"end card, open, reveal and Next frames: {stepBytes / Cards} bytes per card");
        host.Step(60);
        Measure.Frames("end card, finished and dancing, steady frame", () => host.Step());
    }

    private static HeadlessHost StartHome()
    {
        var host = BenchHost.Shipped("mixling-bench-home");
        Time.TargetFrameRate = 60;
        Scenes.Loaded += index =>
        {
            if (index == (int)SceneId.Load)
                host.World.Find("Boot")?.SetActive(false);
        };
        var load = Scenes.LoadAsync((int)SceneId.Load);
        host.StepUntil(() => load.IsDone);
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        EnterHome(host, transition: 1);
        return host;
    }

    /// <summary>Loads Home through the load manager and steps until its cover has gone.</summary>
    private static void EnterHome(HeadlessHost host, int transition)
    {
        var woken = false;
        void OnLoaded(int index) => woken |= index == (int)SceneId.Home;
        Scenes.Loaded += OnLoaded;
        LoadSceneManager.Ins!.LoadScene(SceneId.Home, transition);
        host.StepUntil(() => woken);
        Scenes.Loaded -= OnLoaded;
        var cover = host.World.Find("TransitionCanvas/Transition2")!;
        host.StepUntil(() => !cover.ActiveSelf);
    }

    private static (double Micros, long Bytes) Timed(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return (micros, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Time and bytes of a group of frames, with how many of them allocated.</summary>
    private sealed class Timing(string label)
    {
        private double micros;
        private long bytes;
        private long frames;
        private long allocating;
        private long worst;

        public void Add(double frameMicros, long frameBytes)
        {
            micros += frameMicros;
            bytes += frameBytes;
            frames++;
            worst = Math.Max(worst, frameBytes);
            if (frameBytes > 0)
                allocating++;
        }

        public void Print(int cards) => Console.WriteLine(
            $"{label}: {micros / frames:F1} us per frame, {(double)bytes / frames:F1} bytes allocated per frame over {frames} frames " +
            $"of {cards} cards; {allocating} frames allocated, the most {worst} bytes");
    }
}
