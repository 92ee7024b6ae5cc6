using Mixling.Engine;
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
        var cover = new FrameGroup("end card, cover playing");
        var dance = new FrameGroup("end card, dancing before Next");
        long stepBytes = 0;
        for (var card = 0; card < WarmUpCards + Cards; card++)
        {
            var measured = card >= WarmUpCards;
            if (card > 0)
                BenchHost.Enter(host, SceneId.Home, transition: 7);
            UIManager.Ins!.OpenPopup(PopupId.EndCard);
            var content = host.World.Find("Canvas/Popups/PopupEndCard/Content")!;
            var next = host.World.Find("Canvas/Popups/PopupEndCard/Content/Next")!.GetComponent<TweenAnimation>()!;
            var nextSeen = false;
            var first = true;
            while (!nextSeen || next.Tween.IsPlaying)
            {
                var shownBefore = content.ActiveSelf;
                var (micros, bytes) = FrameGroup.Step(host);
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
        cover.Print(Cards, "card", "cards");
        dance.Print(Cards, "card", "cards");
        Console.WriteLine($"end card, open, reveal and Next frames: {stepBytes / Cards} bytes per card");
        host.Step(60);
        Measure.Frames("end card, finished and dancing, steady frame", () => host.Step());
    }

    private static HeadlessHost StartHome()
    {
        var host = BenchHost.ShippedManagers("mixling-bench-home");
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        BenchHost.Enter(host, SceneId.Home, transition: 1);
        return host;
    }
}
