using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Input;
using Mixling.Engine.Scenes;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// The shipped Game scene mid-edit, headless in a 540 × 960 window, reached through start-up and the load manager:
/// the eyes part with an option picked (the character idling on its stage, the grid still), then the frames of a
/// drag of the eyes (the part follows the pointer), and a pick (a tap's handlers: sound, character, Next's pop-in).
/// </summary>
public static class GameScreenBench
{
    public static void Run()
    {
        using var host = BenchHost.Shipped("mixling-bench-game");
        var world = host.World;
        Time.TargetFrameRate = 60;
        Scenes.LoadAsync((int)SceneId.Load);
        host.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home);
        host.Step(5);
        LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);
        host.StepUntil(() => OptionsPanel.Ins is not null && !LoadSceneManager.Ins.Transition2!.SceneObject.ActiveSelf);
        host.StepSeconds(1.5f);
        var panel = OptionsPanel.Ins!;
        panel.OnSelectOption(0);
        host.StepSeconds(0.6f);
        panel.OnClickNext();
        panel.OnSelectOption(2);
        host.StepSeconds(1.5f);

        Measure.Frames("game screen mid-edit, still frame", () => host.Step());

        var eyes = world.Find("Canvas/Stage/Character/Eyes")!.GetComponent<RectTransform>()!;
        world.System<UILayoutSystem>().Step();
        var at = eyes.ScreenCenter();
        world.Pointer = new PointerState(at, true);
        host.Step();
        var frame = 0;
        Measure.Frames("game screen mid-edit, dragging the eyes, frame", () =>
        {
            // Back and forth inside the part's box, so the drag never stops at an end.
            var dx = (frame++ % 20 < 10 ? 1 : -1) * 2f;
            at.X += dx;
            world.Pointer = new PointerState(at, true);
            host.Step();
        });
        world.Pointer = new PointerState(at, false);
        host.Step();

        var pick = 0;
        Measure.Batches("game screen, a pick's handlers", 1, () => { }, () => panel.OnSelectOption(pick++ % 10));
    }
}
