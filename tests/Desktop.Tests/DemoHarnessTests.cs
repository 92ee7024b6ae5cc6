/*
 * Plays the demo scene in a headless world and checks both the scene's behaviour and what
 * GameHarness itself promises about positions, fresh state, timeouts and event order. The
 * constructor loads the scene before each test; a test then acts through object paths and reads
 * components or the captured log. Tests that need to watch a start from its beginning create a
 * second harness.
 */
using System.Numerics;
using Mixling.App;
using Mixling.App.Demo;
using Mixling.Engine;
using Mixling.Engine.UI;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>The shipped demo scene played headless by object paths, as the game's flows will be.</summary>
public sealed class DemoHarnessTests : IDisposable
{
    private readonly GameHarness game = new(Program.SceneAssemblies);

    public DemoHarnessTests() => game.Load("scenes/Demo.json");

    private DemoCounter Counter => game.Find("Canvas/Count").GetComponent<DemoCounter>()!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void TappingTheButtonCountsAndATapOnTheHintReachesNothing()
    {
        game.Tap("Canvas/Button");
        Assert.Equal(1, Counter.Count);
        game.Tap("Canvas/Button");
        Assert.Equal(2, Counter.Count);
        Assert.Equal("Clicks: 2", game.Find("Canvas/Count").GetComponent<Label>()!.Text);

        game.Tap("Canvas/Hint");
        Assert.Equal(2, Counter.Count);
    }

    [Fact]
    public void DraggingTheBlobMovesItByThePointersDeltaInCanvasUnits()
    {
        var blob = game.Find("Canvas/Blob").GetComponent<RectTransform>()!;
        var start = blob.AnchoredPosition;
        // Dividing by the scale turns pixels into canvas units: at a factor of 0.5, a drag of
        // (130, -40) pixels moves the blob by (260, 80) units.
        var scale = game.Find("Canvas").GetComponent<Canvas>()!.ScaleFactor;

        game.Drag("Canvas/Blob", new Vector2(130, -40));
        // Window pixels are y down, canvas units y up.
        Assert.Equal(start + new Vector2(130, 40) / scale, blob.AnchoredPosition);
        Assert.Contains(game.Log.Texts(LogLevel.Info), t => t.StartsWith("Demo: dropped at", StringComparison.Ordinal));

        // A press that leaves the button before its release is a drag, so the counter stays at 0.
        game.Drag("Canvas/Button", new Vector2(0, 80));
        Assert.Equal(0, Counter.Count);
    }

    [Fact]
    public void AnElementsWindowPixelFollowsTheWindowSizeAndTheHarnessKeepsItsOwn()
    {
        var atDefault = game.WindowPixelOf("Canvas/Button", 540, 960);
        var atDouble = game.WindowPixelOf("Canvas/Button", 1080, 1920);
        // Positions are whole pixels, so doubling a rounded one can miss by one: 100.4 gives 100
        // and then 200, while 200.8 gives 201.
        Assert.InRange(atDouble.X - atDefault.X * 2, -1, 1);
        Assert.InRange(atDouble.Y - atDefault.Y * 2, -1, 1);
        Assert.Equal(GameHarness.DefaultWindowSize, game.WindowSize);
        var centre = game.CentreOf("Canvas/Button");
        Assert.InRange(centre.X - atDefault.X, -0.5f, 0.5f);
        Assert.InRange(centre.Y - atDefault.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void TheHarnessStartsFromAFreshDeviceAndSeededGenerator()
    {
        Assert.False(File.Exists(game.PreferencesPath));
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, Application.InternetReachability);
        Assert.Equal(GameHarness.DefaultLocalTime, game.LocalTime, TimeSpan.FromSeconds(5));
        // Rng is static, so an equal second draw shows that the new harness put the generator back
        // to the same state.
        var drawn = Rng.Range(0, 1_000_000);
        using var again = new GameHarness(Program.SceneAssemblies);
        again.Load("scenes/Demo.json");
        Assert.Equal(drawn, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void StepUntilGivesUpAfterItsTimeoutOfRealTime()
    {
        var start = Time.RealtimeSinceStartup;
        Assert.False(game.StepUntil(() => false, 2));
        Assert.InRange(Time.RealtimeSinceStartup - start, 2, 2.05);
        // The condition comes true 3 s after start. The first call used up about 2 s of that, so
        // about 1 s of this call's 2 s is needed.
        Assert.True(game.StepUntil(() => Time.RealtimeSinceStartup > start + 3, 2));
    }

    [Fact]
    public void SceneWokenComesWithTheObjectsInPlaceAndBeforeTheirStartHooks()
    {
        // The constructor has already loaded the scene in the shared harness, too early to
        // subscribe; a new one lets the handler be attached before Load.
        using var again = new GameHarness(Program.SceneAssemblies);
        var seen = new List<string>();
        again.SceneWoken += index => seen.Add(
            $"{index}: counter {again.World.Find("Canvas/Count")?.GetComponent<DemoCounter>() is not null}, ready {again.Log.Contains(LogLevel.Info, "Demo: ready")}");
        again.Load("scenes/Demo.json");
        Assert.Equal([$"{Mixling.Engine.Scenes.Scenes.ActiveIndex}: counter True, ready False"], seen);
        Assert.True(again.Log.Contains(LogLevel.Info, "Demo: ready"));
    }

    [Fact]
    public void TheDemoHearsABackgroundSpan()
    {
        game.SendToBackground(30);
        Assert.Equal(["Demo: paused", "Demo: resumed"], game.Log.Texts(LogLevel.Info).Where(t => t is "Demo: paused" or "Demo: resumed"));
    }
}
