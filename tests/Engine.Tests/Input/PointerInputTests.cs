/*
 * Checks how pointer states become press, release, click and drag calls on scene handlers, and
 * what the hit query returns. Tests build graphics under a canvas, attach recording behaviours or
 * buttons, then feed window positions through Pointer, which sets the state and runs one frame.
 * Results gather in the shared log or in a list of clicked button names. Window y runs down and
 * canvas y runs up, at two units per pixel: (x, y) becomes (2x, 1920 - 2y), so (270, 480) is the
 * canvas centre (540, 960).
 */
using System.Numerics;
using Mixling.Engine.Input;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Input;

public sealed class PointerInputTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly List<string> log = [];

    public void Dispose() => ui.Dispose();

    /// <summary>Logs every pointer event it gets, with the canvas-unit delta.</summary>
    private sealed class Recorder : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler,
        IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerPress(PointerEvent p) => Log.Add($"{Name} press {p.Position}");

        public void OnPointerRelease(PointerEvent p) => Log.Add($"{Name} release");

        public void OnPointerClick(PointerEvent p) => Log.Add($"{Name} click");

        public void OnDragStart(PointerEvent p) => Log.Add($"{Name} drag start");

        public void OnDrag(PointerEvent p) => Log.Add($"{Name} drag {p.Delta}");

        public void OnDragEnd(PointerEvent p) => Log.Add($"{Name} drag end");
    }

    /// <summary>Sets the pointer as a host would and runs one frame.</summary>
    private void Pointer(float x, float y, bool down)
    {
        ui.World.Pointer = new PointerState(new Vector2(x, y), down);
        ui.Step();
    }

    /// <summary>
    /// The world holds one pointer state at a time, so press and release need a frame each. Both
    /// use the same point, so no drag can begin.
    /// </summary>
    private void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    private Recorder Record(Component owner)
    {
        var recorder = owner.SceneObject.AddComponent<Recorder>();
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// The name is added only when OnClick fires, which keeps real button clicks apart from the raw
    /// events in the log.
    /// </summary>
    private Button CountingButton(Component parent, string name, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = UiWorld.Image(parent, name, size, position);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void ATapPressesReleasesThenClicksAndALabelOnTheButtonPassesItOn()
    {
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        var button = CountingButton(canvas, "Play", new Vector2(400, 200), Vector2.Zero, clicks);
        Record(button);
        var label = UiWorld.Rect(button, "Label", new Vector2(300, 100)).SceneObject.AddComponent<Label>();
        label.Text = "Play";
        ui.Step();

        // The canvas centre (540, 960) is the window's (270, 480); the label covers it.
        Tap(270, 480);
        Assert.Equal(["Play press <540, 960>", "Play release", "Play click"], log);
        Assert.Equal(["Play"], clicks);

        // Down on the button, up outside it: no click.
        log.Clear();
        Pointer(270, 480, true);
        Pointer(270, 480 + 5, true);
        // The button spans window y 430 to 530, so 700 is well outside it. A jump this long may
        // also count as a drag, so drag entries are filtered out before the comparison.
        Pointer(270, 700, false);
        Assert.Equal(["Play press <540, 960>", "Play release"], log.Where(e => !e.Contains("drag")));
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void ADragStartsPastTheThresholdReportsDeltasReleasesBeforeEndingAndNeverClicks()
    {
        var canvas = ui.Canvas();
        var image = UiWorld.Image(canvas, "Card", new Vector2(400, 400));
        Record(image);
        ui.Step();

        Pointer(270, 480, true);
        // Five pixels stay under the drag threshold and log nothing; at 282 the pointer is 12
        // pixels from the press and the drag starts. The repeated frame at 282 has no movement and
        // adds no entry.
        Pointer(275, 480, true);
        Assert.Equal(["Card press <540, 960>"], log);
        Pointer(282, 480, true);
        Pointer(282, 480, true);
        Pointer(290, 470, true);
        Pointer(290, 470, false);
        // Deltas are canvas units, y up, at two units per pixel; the first drag carries the movement since the press.
        Assert.Equal([
            "Card press <540, 960>",
            "Card drag start",
            "Card drag <24, 0>",
            "Card drag <16, 20>",
            "Card release",
            "Card drag end",
        ], log);
    }

    [Fact]
    public void ADragOnAButtonGoesToTheDraggingParentAndDoesNotClick()
    {
        var canvas = ui.Canvas();
        var list = UiWorld.Image(canvas, "List", new Vector2(800, 800));
        Record(list);
        var clicks = new List<string>();
        var item = CountingButton(list, "Item", new Vector2(200, 100), Vector2.Zero, clicks);
        ui.Step();

        Pointer(270, 480, true);
        Assert.True(item.IsPressed);
        // Twenty pixels down pass the threshold and are reported as -40 units. The button has no
        // drag handler, so the drag climbs to List. The release is back over the item, which shows
        // that the drag itself cancels the click, and the movement in the release frame adds no
        // further drag entry.
        Pointer(270, 500, true);
        Pointer(270, 480, false);
        // The release goes to the pressed button, the drag to the list.
        Assert.Equal(["List drag start", "List drag <0, -40>", "List drag end"], log);
        Assert.Empty(clicks);
        Assert.False(item.IsPressed);
    }

    [Theory]
    [InlineData(false, new[] { "Button" })]
    [InlineData(true, new string[0])]
    public void AnOverlayStopsAClickOnlyWhenItsCanvasGroupBlocksRaycasts(bool blocks, string[] expected)
    {
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        CountingButton(canvas, "Button", new Vector2(200, 200), Vector2.Zero, clicks);
        // The overlay covers the whole canvas and is added after the button, so it lies on top,
        // and it has no click handler. Its group also governs the child Dim: with blocks false
        // both let the tap through to the button, with blocks true the tap stops at them and
        // clicks stays empty.
        var overlay = UiWorld.Image(canvas, "Overlay", new Vector2(1080, 1920), color: new Color(0, 0, 0, 0.5f));
        overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        UiWorld.Image(overlay, "Dim", new Vector2(600, 600));
        ui.Step();

        Tap(270, 480);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void ANonInteractableGroupKeepsItsButtonsFromClickingAndTintsThem()
    {
        var canvas = ui.Canvas();
        var panel = UiWorld.Rect(canvas, "Panel", new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var clicks = new List<string>();
        var button = CountingButton(panel, "Button", new Vector2(200, 200), Vector2.Zero, clicks);
        var image = button.GetComponent<Image>()!;

        Pointer(270, 480, true);
        Assert.Equal(button.PressedTint, image.Tint);
        Pointer(270, 480, false);
        Assert.Equal(Color.White, image.Tint);
        Assert.Equal(["Button"], clicks);

        // The group sits on the parent panel, so a button has to obey a group above it. The frames
        // run by the tap also bring in the disabled tint.
        group.Interactable = false;
        Tap(270, 480);
        Assert.Equal(["Button"], clicks);
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Theory]
    [InlineData(270f, 480f, new[] { "Item" })]
    [InlineData(270f, 440f, new string[0])]
    public void AMaskedElementIsHitInsideItsMaskOnly(float x, float y, string[] expected)
    {
        var canvas = ui.Canvas();
        var viewport = UiWorld.Rect(canvas, "Viewport", new Vector2(400, 100));
        // The mask spans window y 455 to 505 and the item 380 to 580. The point (270, 440) is
        // therefore on the item but outside the mask, and the tap is lost.
        viewport.SceneObject.AddComponent<RectMask>();
        var clicks = new List<string>();
        // 400 units tall in a 100-unit mask: its lower part (window y 430..455) is clipped away.
        CountingButton(viewport, "Item", new Vector2(200, 400), Vector2.Zero, clicks);
        ui.Step();

        Tap(x, y);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void TheQueryListsTheGraphicsUnderThePointerFrontToBackWithTheirLayers()
    {
        var back = ui.Canvas("Back");
        var front = ui.Canvas("Front");
        // The sort order puts Front over Back, so C is listed first; within Back the later sibling
        // B comes before A. Ghost covers the same point but takes no raycasts, so it is absent.
        front.SortOrder = 1;
        var a = UiWorld.Image(back, "A", new Vector2(500, 500));
        var b = UiWorld.Image(back, "B", new Vector2(300, 300));
        var c = UiWorld.Image(front, "C", new Vector2(100, 100));
        var ghost = UiWorld.Image(front, "Ghost", new Vector2(900, 900));
        ghost.RaycastTarget = false;
        a.SceneObject.Layer = 5;
        c.SceneObject.Layer = 7;
        ui.Step();
        var input = ui.World.System<PointerInput>();
        var hits = new List<UIHit>();

        ui.World.Pointer = new PointerState(new Vector2(270, 480), false);
        input.GetHitsUnderPointer(hits);
        Assert.Equal([("C", 7), ("B", 0), ("A", 5)], hits.Select(h => (h.SceneObject.Name, h.Layer)));
        Assert.True(input.IsPointerOverUI(1 << 7));

        // A hundred pixels are 200 units, beyond the half-widths of C (50) and B (150) but within
        // that of A (250). No frame runs in between, as the query reads the pointer state itself.
        // The same list is passed again and ends with A alone, so a query replaces the old
        // contents.
        ui.World.Pointer = new PointerState(new Vector2(270 + 100, 480), false);
        input.GetHitsUnderPointer(hits);
        Assert.Equal(["A"], hits.Select(h => h.SceneObject.Name));
        Assert.False(input.IsPointerOverUI(1 << 7));
        Assert.True(input.IsPointerOverUI());

        ui.World.Pointer = new PointerState(new Vector2(5, 5), false);
        Assert.False(input.IsPointerOverUI());
        Assert.NotNull(b);
    }

    /// <summary>Throws on press, to show that a failing handler does not stop the others.</summary>
    private sealed class Faulty : Behaviour, IPointerPressHandler
    {
        public void OnPointerPress(PointerEvent p) => throw new InvalidOperationException("press handler failed");
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOneDestroyedDuringAPressHearsNothingMore()
    {
        var canvas = ui.Canvas();
        var card = UiWorld.Image(canvas, "Card", new Vector2(400, 400));
        // Faulty is added before the recorder and so is called first; the recorder's entry then
        // proves that the throw did not end the delivery.
        card.SceneObject.AddComponent<Faulty>();
        Record(card);
        ui.Step();

        using (var capture = new LogCapture())
        {
            Pointer(270, 480, true);
            Assert.True(capture.Contains(LogLevel.Error, "press handler failed"));
        }
        Assert.Equal(["Card press <540, 960>"], log);
        // The pointer is still down here. Once the card is destroyed the press has no living
        // target, so neither the move nor the release adds to the log.
        EngineObject.Destroy(card.SceneObject);
        ui.Step();
        Pointer(290, 480, true);
        Pointer(290, 480, false);
        Assert.Equal(["Card press <540, 960>"], log);
    }

    /// <summary>Hears only the ends of a drag, as a drop slot under a dragged list would.</summary>
    private sealed class DragEnds : Behaviour, IDragStartHandler, IDragEndHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnDragStart(PointerEvent p) => Log.Add($"{Name} drag start");

        public void OnDragEnd(PointerEvent p) => Log.Add($"{Name} drag end");
    }

    /// <summary>Hears only the drag moves.</summary>
    private sealed class DragMoves : Behaviour, IDragHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnDrag(PointerEvent p) => Log.Add($"{Name} drag {p.Delta}");
    }

    [Fact]
    public void EachKindOfDragEventGoesToTheNearestObjectWithAHandlerOfThatKind()
    {
        var canvas = ui.Canvas();
        var list = UiWorld.Image(canvas, "List", new Vector2(800, 800));
        list.SceneObject.AddComponent<DragMoves>().Log = log;
        var slot = UiWorld.Image(list, "Slot", new Vector2(200, 200));
        slot.SceneObject.AddComponent<DragEnds>().Log = log;
        ui.Step();

        Pointer(270, 480, true);
        // Twenty pixels down start the drag. Handlers are looked up separately by kind, from the
        // pressed graphic upwards: Slot takes the start and the end, while the move passes it by
        // and reaches its parent List.
        Pointer(270, 500, true);
        Pointer(270, 480, false);
        Assert.Equal(["Slot drag start", "List drag <0, -40>", "Slot drag end"], log);
    }

    [Fact]
    public void ACanvasDestroyedDuringAPressEndsThePressQuietly()
    {
        var canvas = ui.Canvas();
        var card = UiWorld.Image(canvas, "Card", new Vector2(400, 400));
        Record(card);
        ui.Step();

        Pointer(270, 480, true);
        // The card goes together with its canvas, so the press has no parent to fall back on. One
        // frame runs after this, and then the capture watches the later move and release for
        // errors.
        EngineObject.Destroy(canvas.SceneObject);
        Pointer(270, 480, true);
        using var capture = new LogCapture();
        Pointer(300, 480, true);
        Pointer(300, 480, false);
        Assert.Equal(["Card press <540, 960>"], log);
        Assert.Empty(capture.Texts(LogLevel.Error));
        Assert.False(ui.World.System<PointerInput>().IsPressed);
    }

    [Fact]
    public void AButtonTintsAGraphicAddedAfterIt()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Button", new Vector2(200, 200));
        var button = rect.SceneObject.AddComponent<Button>();
        // The button is added while the object has no graphic to tint, so it has to pick up its
        // image some time after its own creation.
        var image = rect.SceneObject.AddComponent<Image>();
        ui.Step();
        Pointer(270, 480, true);
        Assert.Equal(button.PressedTint, image.Tint);
    }
    /// <summary>Logs each event with the object it reached, its component number on that object and the event's positions.</summary>
    private sealed class Positions : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];

        public int Number { get; set; }

        public bool Throws { get; set; }

        /// <summary>
        /// The entry is written before the throw, so a failing handler still shows that it was
        /// called. Name and kind come first, which lets a test cut an entry down to its first two
        /// words.
        /// </summary>
        private void Add(string kind, PointerEvent p)
        {
            Log.Add($"{Name}#{Number} {kind} {p.Position} {p.ScreenPosition} {p.Delta}");
            if (Throws)
                throw new InvalidOperationException($"{Name}#{Number} failed");
        }

        public void OnPointerPress(PointerEvent p) => Add("press", p);

        public void OnPointerRelease(PointerEvent p) => Add("release", p);

        public void OnPointerClick(PointerEvent p) => Add("click", p);
    }

    /// <summary>Two buttons side by side meeting at the window's centre column (x = 270), A left of it with a label child.</summary>
    private (Button A, Button B) SideBySide(List<string> clicks)
    {
        // A spans window x 170 to 270 and B 270 to 370, both at y 430 to 530. ALabel is placed
        // relative to A, and Plain fills the area just above A, y 330 to 430.
        var canvas = ui.Canvas();
        var a = CountingButton(canvas, "A", new Vector2(200, 200), new Vector2(-100, 0), clicks);
        UiWorld.Image(a, "ALabel", new Vector2(40, 40), new Vector2(80, 60));
        var b = CountingButton(canvas, "B", new Vector2(200, 200), new Vector2(100, 0), clicks);
        UiWorld.Image(canvas, "Plain", new Vector2(200, 200), new Vector2(-100, 200));
        ui.Step();
        return (a, b);
    }

    /// <summary>
    /// The rows release, in order, on A itself, on B, on ALabel, on Plain and below A.
    /// </summary>
    public static TheoryData<float, float, string[]> Releases => new()
    {
        // released at this window pixel after a press at (266, 480) on A, the clicks
        { 268, 484, new[] { "A" } },
        { 274, 480, new string[0] },
        { 267, 451, new[] { "A" } },
        { 266, 420, new string[0] },
        { 266, 560, new string[0] },      // over no graphic at all
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void AClickNeedsTheReleaseOverThePressedClickTarget(float x, float y, string[] clicks)
    {
        // A's label (window 250..270, 440..460) passes the click on to A; B and a plain image above A stop it.
        var seen = new List<string>();
        var (a, _) = SideBySide(seen);
        // The farthest release is 80 pixels from the press (480 to 560), so with a threshold of
        // 100 no row becomes a drag. A drag would cancel the click and hide what the place of
        // release decides.
        ui.World.System<PointerInput>().DragThreshold = 100;

        using var capture = new LogCapture();
        Pointer(266, 480, true);
        Assert.True(a.IsPressed);
        Pointer(x, y, false);

        Assert.Equal(clicks, seen);
        Assert.Empty(capture.Texts(LogLevel.Error));
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void ReleaseAndClickCarryTheReleasePositionAndItsDelta()
    {
        var canvas = ui.Canvas();
        var card = UiWorld.Image(canvas, "Card", new Vector2(400, 400));
        card.SceneObject.AddComponent<Positions>().Log = log;
        ui.Step();

        // The move is about 4.5 pixels, under the drag threshold, so the click still comes.
        Pointer(262, 476, true);
        Pointer(266, 478, false);

        // Two canvas units per pixel, y up: (262, 476) is (524, 968); the release moved (4, 2) pixels.
        Assert.Equal([
            "Card#0 press <524, 968> <262, 476> <0, 0>",
            "Card#0 release <532, 964> <266, 478> <8, -4>",
            "Card#0 click <532, 964> <266, 478> <8, -4>",
        ], log);
    }

    /// <summary>
    /// Handlers are checked when an event is delivered, so one disabled after the press misses the
    /// release and the click. With the three on Card disabled from the start, the events climb to
    /// the Canvas handler, numbered 0. Deactivating Card after the press ends the sequence, and the
    /// Canvas does not take it over.
    /// </summary>
    public static TheoryData<string, string[]> Deliveries => new()
    {
        // what happens to the target's handlers, what they then hear of one tap
        { "none", ["Card#1 press", "Card#2 press", "Card#3 press", "Card#1 release", "Card#2 release", "Card#3 release", "Card#1 click", "Card#2 click", "Card#3 click"] },
        { "second disabled", ["Card#1 press", "Card#3 press", "Card#1 release", "Card#3 release", "Card#1 click", "Card#3 click"] },
        { "first throws", ["Card#1 press", "Card#2 press", "Card#3 press", "Card#1 release", "Card#2 release", "Card#3 release", "Card#1 click", "Card#2 click", "Card#3 click"] },
        { "all disabled", ["Canvas#0 press", "Canvas#0 release", "Canvas#0 click"] },
        { "deactivated after press", ["Card#1 press", "Card#2 press", "Card#3 press"] },
        { "second disabled after press", ["Card#1 press", "Card#2 press", "Card#3 press", "Card#1 release", "Card#3 release", "Card#1 click", "Card#3 click"] },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void AnEventReachesEveryEnabledHandlerOfItsTargetInComponentOrder(string change, string[] expected)
    {
        var canvas = ui.Canvas();
        var fallback = canvas.SceneObject.AddComponent<Positions>();
        fallback.Log = log;
        var card = UiWorld.Image(canvas, "Card", new Vector2(400, 400));
        var handlers = Enumerable.Range(1, 3).Select(n =>
        {
            var h = card.SceneObject.AddComponent<Positions>();
            (h.Log, h.Number) = (log, n);
            return h;
        }).ToArray();
        switch (change)
        {
            case "second disabled": handlers[1].Enabled = false; break;
            case "first throws": handlers[0].Throws = true; break;
            case "all disabled":
                foreach (var h in handlers)
                    h.Enabled = false;
                break;
        }
        ui.Step();
        using var capture = new LogCapture();

        Pointer(270, 480, true);
        if (change == "deactivated after press")
            card.SceneObject.SetActive(false);
        if (change == "second disabled after press")
            handlers[1].Enabled = false;
        Pointer(270, 480, false);

        Assert.Equal(expected, log.Select(e => string.Join(' ', e.Split(' ').Take(2))));
        // The first handler throws once on press, once on release and once on click, which makes
        // three logged errors.
        Assert.Equal(change == "first throws" ? 3 : 0, capture.Texts(LogLevel.Error).Count(t => t.Contains("Card#1 failed")));
    }
    [Fact]
    public void APressOverNothingReachesNoHandlerAndTheNextTapStillClicks()
    {
        var canvas = ui.Canvas();
        canvas.SceneObject.AddComponent<Positions>().Log = log;
        var clicks = new List<string>();
        CountingButton(canvas, "Play", new Vector2(200, 100), new Vector2(0, 600), clicks);
        ui.Step();
        using var capture = new LogCapture();

        // This point is canvas (540, 520), where there is no graphic. The Canvas handler stays
        // silent, because events climb to parents only from a graphic that was hit. The second
        // press also moves 58 pixels, which covers a drag over nothing. The button spans window y
        // 155 to 205, so the last tap lands on it.
        Tap(270, 700);
        Pointer(270, 700, true);
        Pointer(300, 650, true);
        Pointer(300, 650, false);
        Tap(270, 180);

        Assert.Empty(log);
        Assert.Equal(["Play"], clicks);
        Assert.Empty(capture.Texts(LogLevel.Error));
    }
}
