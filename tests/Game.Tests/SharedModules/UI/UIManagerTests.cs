/*
 * Drives the popup manager through a game world built from small JSON scenes and popup templates,
 * and checks which popup it hands out, how its open count moves, how popups are ordered and when
 * one counts as closed. A test writes its templates and loads a scene, which brings up the
 * UIManager, before it calls the manager through Ui. The PopupRecorder on a fixture popup's root
 * logs each callback with the open count at that moment, so a log comparison checks the order of
 * count, callback and visibility together. Animations advance only when the test steps the world.
 */
namespace Mixling.Game.Tests.SharedModules.UI;

public class UIManagerTests
{
    private static TestWorld World(params (string Path, string Content)[] templates)
    {
        // The load comes last: it brings up the scene whose UIManager the tests reach through Ins.
        var world = TestWorld.WithScenes(("scenes/Ui.json", UiFixtures.Scene));
        foreach (var (path, content) in templates)
            world.Write(path, content);
        world.Load(0);
        return world;
    }

    /// <summary>
    /// A property and not a stored field, so after a second scene load it gives the manager that is
    /// current then.
    /// </summary>
    private static UIManager Ui => UIManager.Ins!;

    [Fact]
    public void TheFirstOpenCopiesTheTemplateUnderTheParentAndAReopenReusesItAndCountsAgain()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings")));

        var first = Ui.OpenPopup(PopupId.Settings);
        var second = Ui.OpenPopup(PopupId.Settings);

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The popup handed out is a copy and not the loaded template itself.
        Assert.False(first.SceneObject.IsPrototype);
        Assert.Same(Ui.PopupParent!.SceneObject, first.SceneObject.Parent);
        // One popup is open but the count is 2, because each open call raises it, a reopen
        // included.
        Assert.Equal(2, Ui.OpenPopupCount);
        Assert.True(Ui.IsPopupOpen(PopupId.Settings));
        // The count is already 1 when the popup is shown, so it rises before the object is
        // activated. The second open adds no "shown" entry, as the object is active already and
        // OnEnable does not run again.
        Assert.Equal(["shown (count 1)", "open callback (count 1)", "open callback (count 2)"], first.GetComponent<PopupRecorder>()!.Log.Entries);
    }

    [Fact]
    public void AMissingTemplateGivesNullAndLeavesNoEntryNorLogLine()
    {
        // The review template exists but its root is no popup: it counts as missing too.
        using var world = World(("resources/PopupReview.json", """{ "name": "Review", "components": [ { "$type": "RectTransform" } ] }"""));
        // Created after the load, so it holds only what the two opens log.
        using var log = new LogCapture();

        Assert.Null(Ui.OpenPopup(PopupId.Settings));
        Assert.Null(Ui.OpenPopup<FixturePopup>(PopupId.Review));

        Assert.False(Ui.IsPopupInstantiated(PopupId.Settings));
        Assert.False(Ui.IsPopupInstantiated(PopupId.Review));
        Assert.Equal(0, Ui.OpenPopupCount);
        Assert.Empty(Ui.PopupParent!.SceneObject.Children);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void OpenAsAnotherTypeGivesNullButOpensThePopup()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings")));

        // The type argument filters only the returned value: the template's FixturePopup is opened
        // and counted before the mismatch gives null.
        Assert.Null(Ui.OpenPopup<FixtureOtherPopup>(PopupId.Settings));

        Assert.True(Ui.IsPopupOpen(PopupId.Settings));
        Assert.Equal(1, Ui.OpenPopupCount);
        Assert.Null(Ui.GetPopup<FixtureOtherPopup>(PopupId.Settings));
        Assert.NotNull(Ui.GetPopup<FixturePopup>(PopupId.Settings));
    }

    [Fact]
    public void CloseBeforeTheFirstOpenDoesNothingAndAfterItRunsThePopupsClose()
    {
        // Without a close animator the close completes inside the call, so this test steps no
        // frames.
        using var world = World(("resources/PopupNoInternet.json", UiFixtures.Popup("NoInternet", closeSeconds: null)));

        Ui.ClosePopup(PopupId.NoInternet);
        Assert.False(Ui.IsPopupInstantiated(PopupId.NoInternet));
        Assert.Equal(0, Ui.OpenPopupCount);

        var popup = Ui.OpenPopup(PopupId.NoInternet)!;
        Ui.ClosePopup(PopupId.NoInternet);
        // The manager ignores a close for a popup that is not open, so the count stays at 0 and
        // does not fall to -1.
        Ui.ClosePopup(PopupId.NoInternet);

        Assert.False(Ui.IsPopupOpen(PopupId.NoInternet));
        Assert.True(Ui.IsPopupInstantiated(PopupId.NoInternet));
        Assert.Equal(0, Ui.OpenPopupCount);
        // The close callback still sees count 1 and the hiding sees 0: the callback runs first,
        // then the count falls, then the object is deactivated.
        Assert.Equal(["shown (count 1)", "open callback (count 1)", "close callback (count 1)", "hidden (count 0)"], popup.GetComponent<PopupRecorder>()!.Log.Entries);

        // The count counts calls: a second close straight on the popup lowers it again.
        popup.Close();
        Assert.Equal(-1, Ui.OpenPopupCount);
    }

    [Fact]
    public void AnAnimatedCloseRunsItsCallbackFirstAndStaysOpenAndCountedUntilTheAnimationEnds()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings", closeSeconds: 0.3f)));
        var popup = Ui.OpenPopup(PopupId.Settings)!;
        var log = popup.GetComponent<PopupRecorder>()!.Log;
        // At 60 frames a second this is 0.5 s, past the 0.2 s fade-in, so the opening has ended
        // and its entries can be cleared.
        world.Step(30);
        log.Clear();

        Ui.ClosePopup(PopupId.Settings);
        Assert.Equal(["close callback (count 1)"], log.Take());

        var closedAt = Time.TimeSinceStart;
        while (Ui.IsPopupOpen(PopupId.Settings))
        {
            Assert.Equal(1, Ui.OpenPopupCount);
            world.Step();
        }
        // The end is seen only at a whole frame, so the tolerance is one and a half frames: 0.3 s
        // is 18 frames, and 17 to 19 pass.
        Assert.Equal(0.3, Time.TimeSinceStart - closedAt, 1.5 / 60);
        Assert.Equal(["hidden (count 0)"], log.Take());
        Assert.Equal(0f, popup.GetComponent<CanvasGroup>()!.Alpha, 1e-3f);

        // Opened again, it replays its opening from the start values.
        popup.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        Ui.OpenPopup(PopupId.Settings);
        // No frame has run since the open, so the 0.5 set by hand was replaced by the start value
        // within the call itself.
        Assert.Equal(0f, popup.GetComponent<CanvasGroup>()!.Alpha);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha, 1e-3f);
    }

    [Fact]
    public void APopupOpenedAgainComesToTheFrontOfTheOthers()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings")), ("resources/PopupReview.json", UiFixtures.Popup("Review")));
        var settings = Ui.OpenPopup(PopupId.Settings)!;
        var review = Ui.OpenPopup(PopupId.Review)!;
        // The order of the children is the order of opening, with the latest popup last, which is
        // the front.
        Assert.Equal([settings.SceneObject, review.SceneObject], Ui.PopupParent!.SceneObject.Children);

        Ui.OpenPopup(PopupId.Settings);

        Assert.Equal([review.SceneObject, settings.SceneObject], Ui.PopupParent.SceneObject.Children);
    }

    [Fact]
    public void OpenReadsThePopupsOwnActiveFlagAndADestroyedPopupIsMadeAgain()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings")));
        var popup = Ui.OpenPopup(PopupId.Settings)!;

        // A hidden parent hides the popup but leaves it open.
        Ui.PopupParent!.SceneObject.SetActive(false);
        Assert.True(Ui.IsPopupOpen(PopupId.Settings));
        Ui.PopupParent.SceneObject.SetActive(true);

        EngineObject.Destroy(popup.SceneObject);
        // A frame runs between the destroy and the checks, so the test makes no claim about the
        // moment before that frame.
        world.Step();
        Assert.False(Ui.IsPopupInstantiated(PopupId.Settings));
        Assert.False(Ui.IsPopupOpen(PopupId.Settings));
        Assert.Null(Ui.GetPopup<FixturePopup>(PopupId.Settings));

        var fresh = Ui.OpenPopup(PopupId.Settings)!;
        Assert.NotSame(popup, fresh);
        Assert.True(Ui.IsPopupOpen(PopupId.Settings));
        // The destroyed copy has left the parent, so only the new one is counted here.
        Assert.Single(Ui.PopupParent.SceneObject.Children);
    }

    [Fact]
    public void GetPopupNeverLoadsATemplateAndWaitUtilCloseEndsWithTheClose()
    {
        using var world = World(("resources/PopupSettings.json", UiFixtures.Popup("Settings", closeSeconds: null)));
        Assert.Null(Ui.GetPopup<FixturePopup>(PopupId.Settings));
        Assert.False(Ui.IsPopupInstantiated(PopupId.Settings));

        Ui.OpenPopup(PopupId.Settings);
        // The wait is taken once while the popup is open. Its condition reads the popup's state at
        // each call, so the same object gives false and then true.
        var wait = Ui.WaitUtilClose(PopupId.Settings);
        Assert.False(wait.Condition());
        Ui.ClosePopup(PopupId.Settings);
        Assert.True(wait.Condition());
    }

    [Fact]
    public void ThePanelAndBlockerSwitchesReachTheirObjects()
    {
        using var world = World();
        var canvas = world.World.Find("Canvas")!.GetComponent<Canvas>()!;

        Assert.NotNull(Ui.GetPanel<FixturePanel>());
        // The panel is switched through its Canvas component, while the blocker below is switched
        // through its object's active flag, which the fixture scene starts as false.
        Ui.EnablePanel(false);
        Assert.False(canvas.Enabled);
        Ui.EnablePanel(true);
        Assert.True(canvas.Enabled);

        Ui.EnableBlocker(true);
        Assert.True(world.World.Find("Canvas/Blocker")!.ActiveSelf);
    }

    [Fact]
    public void PopupsEndWithTheirSceneAndTheNextScenesManagerMakesFreshOnesThatAnimate()
    {
        using var world = TestWorld.WithScenes(("scenes/A.json", UiFixtures.Scene), ("scenes/B.json", UiFixtures.Scene));
        world.Write("resources/PopupSettings.json", UiFixtures.Popup("Settings"));
        world.Load(0);
        var first = Ui.OpenPopup(PopupId.Settings)!;
        // Lets the 0.2 s opening finish, so the animators have already played when the tweens are
        // killed.
        world.Step(30);

        // A scene change kills every tween, the kept ones of the popup's animators with them.
        Mixling.Engine.Tweening.Tween.KillAll();
        world.Load(1);

        Assert.False(EngineObject.IsAlive(first));
        var second = Ui.OpenPopup(PopupId.Settings)!;
        var group = second.GetComponent<CanvasGroup>()!;
        // Alpha 0 straight after the open, then 1 after 0.3 s, shows that the opening really plays
        // and the popup does not merely appear.
        Assert.Equal(0f, group.Alpha);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha, 1e-3f);
        // The first popup was never closed, so a count carried over from the old scene would give
        // 2.
        Assert.Equal(1, Ui.OpenPopupCount);
    }
}

/// <summary>A popup type no template uses.</summary>
public sealed class FixtureOtherPopup : Popup
{
}
