/*
 * Checks the TweenAnimation component both as loaded from scene data and as added in code. Load
 * feeds a small JSON scene into a TweenWorld, steps once to finish the load and hands back the
 * world with the Canvas/Next object; the caller then owns the world and disposes it. The tests
 * play, restart and kill animations and read the results from the animated components, with
 * TweenProbe counting completions.
 */
using System.Numerics;
using Mixling.Engine.Tweening;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    /// <summary>
    /// Order matters here: Next holds two TweenAnimations, and the tests' GetComponent call relies
    /// on the position one standing first. The curve's keys are listed latest first, so the
    /// expected alphas need them taken in time order.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "$type": "RectTransform" } ],
            "children": [
              { "name": "Next", "components": [
                  { "$type": "RectTransform", "anchoredPosition": [0, -100] },
                  { "$type": "CanvasGroup", "alpha": 0 },
                  { "$type": "TweenAnimation", "kind": "AnchoredPosition", "endValue": [0, 50, 0], "duration": 0.5,
                    "ease": "Linear", "delay": 0.25,
                    "onComplete": [ { "target": "Canvas/Next", "component": "TweenProbe", "method": "Finished" } ] },
                  { "$type": "TweenAnimation", "kind": "CanvasGroupAlpha", "endValue": [1, 0, 0], "duration": 0.5, "autoPlay": true,
                    "curve": { "keys": [ { "time": 1, "value": 1, "inTangent": 2, "outTangent": 0 },
                                         { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 } ] } },
                  { "$type": "TweenProbe" } ] },
              { "name": "Pulse", "components": [
                  { "$type": "TweenAnimation", "kind": "UniformScale", "target": "Canvas/Next", "endValue": [2, 0, 0],
                    "duration": 1, "ease": "Linear", "loops": -1, "loopType": "Yoyo" } ] } ] } ] }
        """;

    private static (TweenWorld World, SceneObject Next) Load()
    {
        var w = new TweenWorld(("build.json", "{\"scenes\": [\"scenes/Popup.json\"]}"), ("scenes/Popup.json", Scene));
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        w.Step();
        Assert.True(load.IsDone);
        return (w, w.World.Find("Canvas/Next")!);
    }

    [Fact]
    public void SceneDataSetsUpTheTweenAndAutoPlayStartsItWithItsCurve()
    {
        var (w, next) = Load();
        using var _ = w;
        var group = next.GetComponent<CanvasGroup>()!;
        // Auto-play starts the tween in the load frame, which already advanced it by one frame.
        w.Seconds(0.25f - TweenWorld.Frame); // halfway through the curve, which arrives at slope 2: 0.5 - 0.125 * 2
        Assert.Equal(0.25f, group.Alpha, 4);
        w.Seconds(0.25f);
        Assert.Equal(1f, group.Alpha);
        // The position animation has no autoPlay, so loading must leave it at rest.
        Assert.Equal(new Vector2(0, -100), ((RectTransform)next.Transform).AnchoredPosition);
    }

    [Fact]
    public void CodePlaysAndRestartsFromTheValuesCapturedAtTheFirstPlay()
    {
        var (w, next) = Load();
        using var _ = w;
        var rect = (RectTransform)next.Transform;
        var move = next.GetComponent<TweenAnimation>()!;
        var probe = next.GetComponent<TweenProbe>()!;
        move.Play();
        w.Seconds(0.5f);
        // The 0.25 s delay leaves 0.25 of 0.5 s for the move: -100 + 150 * 0.5 = -25.
        Assert.Equal(new Vector2(0, -25), rect.AnchoredPosition);
        w.Seconds(0.5f);
        Assert.Equal(new Vector2(0, 50), rect.AnchoredPosition);
        Assert.Equal(1, probe.Done);
        Assert.True(move.Tween.IsActive, "kept for replays");
        // Moved from outside, so the check below shows that the restart returns to the captured
        // start of -100 at once, before any step.
        rect.AnchoredPosition = new Vector2(9, 9);
        move.Restart();
        Assert.Equal(new Vector2(0, -100), rect.AnchoredPosition);
        w.Seconds(1f);
        Assert.Equal(new Vector2(0, 50), rect.AnchoredPosition);
        Assert.Equal(2, probe.Done);
    }

    [Fact]
    public void AnAnimationCanTargetAnotherObjectAndIsRebuiltAfterAKillAll()
    {
        var (w, next) = Load();
        using var _ = w;
        var pulse = w.World.Find("Canvas/Pulse")!.GetComponent<TweenAnimation>()!;
        pulse.Play();
        w.Seconds(1.5f);
        // Half a second into the backward pass from 2 to 1; KillAll then leaves this scale in
        // place as the start of the rebuilt tween.
        Assert.Equal(new Vector3(1.5f), next.Transform.LocalScale);
        Tween.KillAll();
        Assert.False(pulse.Tween.IsActive);
        pulse.Play();
        Assert.True(pulse.Tween.IsPlaying);
        w.Seconds(0.5f); // a new tween from the scale it found: 1.5 -> 2
        Assert.Equal(new Vector3(1.75f), next.Transform.LocalScale);
    }

    [Fact]
    public void ATargetWithoutTheAnimatedPartIsLoggedAndNothingPlays()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture();
        // ToConsole is static and so shared with other tests, which is why the finally block must
        // set it back even when an assertion throws.
        Log.ToConsole = false;
        try
        {
            var animation = new SceneObject("plain").AddComponent<TweenAnimation>();
            animation.Kind = TweenAnimationKind.CanvasGroupAlpha;
            animation.Play();
            animation.Restart();
            w.Step();
            // A plain object has no CanvasGroup, so neither Play nor Restart may create a tween
            // and the handle stays unassigned.
            Assert.False(animation.Tween.IsAssigned);
            Assert.True(log.Contains(LogLevel.Error, "has nothing to animate for CanvasGroupAlpha"));
        }
        finally
        {
            Log.ToConsole = true;
        }
    }
}
