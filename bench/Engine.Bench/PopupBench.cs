using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Bench;

/// <summary>
/// The shipped settings popup over the demo's screen, headless in a 540 × 960 window: the frames of its opening
/// and closing animations (the open and close calls themselves are left out: they start routines), apart from
/// the first opening frame, which starts the opening animator's play routine, and a frame with the popup open and still.
/// </summary>
public static class PopupBench
{
    private const int OpeningFrames = 25;
    private const int ClosingFrames = 20;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-bench-popup");
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "prefs.json"))
        {
            SceneAssemblies = Mixling.App.Program.SceneAssemblies,
        });
        host.World.ScreenSize = new Vector2(540, 960);
        Time.TargetFrameRate = 60;
        var demo = Enumerable.Range(0, Scenes.Count).First(i => Scenes.PathOf(i) == "scenes/Demo.json");
        var load = Scenes.LoadAsync(demo);
        host.StepUntil(() => load.IsDone);
        host.Step(10);
        var ui = UIManager.Ins!;

        // The frame after the open call starts the opening animator's play routine (an iterator and its routine).
        Measure.Batches("popup opening, its first frame", 1, () =>
        {
            ui.ClosePopup(PopupId.Settings);
            host.Step(ClosingFrames);
            ui.OpenPopup(PopupId.Settings);
        }, () => host.Step());
        Measure.Batches($"popup opening, the {OpeningFrames - 1} frames after it", OpeningFrames - 1, () =>
        {
            ui.ClosePopup(PopupId.Settings);
            host.Step(ClosingFrames);
            ui.OpenPopup(PopupId.Settings);
            host.Step();
        }, () => host.Step(OpeningFrames - 1));
        Measure.Batches($"popup closing, {ClosingFrames} frames", ClosingFrames, () =>
        {
            ui.OpenPopup(PopupId.Settings);
            host.Step(OpeningFrames);
            ui.ClosePopup(PopupId.Settings);
        }, () => host.Step(ClosingFrames));

        ui.OpenPopup(PopupId.Settings);
        host.Step(OpeningFrames);
        Measure.Frames("popup open and still, frame", () => host.Step());
    }
}
