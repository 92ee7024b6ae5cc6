using Mixling.App;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Tests;
using Colour = (byte R, byte G, byte B);
using Pixel = (int X, int Y);

namespace Mixling.Desktop.Tests;

/// <summary>
/// The whole road in the real window, by clicks at the places the harness finds on the same scene data: launch,
/// mix five parts to the end card, Next, home, battle five parts to the result. Each screen is kept as an artifact
/// (artifacts/road-*.png).
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class RoadWindowTests
{
    private const string WindowName = "Mixling";
    private const string Card = "Canvas/Popups/PopupEndCard";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(40);

    [Fact]
    public void APlayerMixesACharacterToTheEndCardThenBattlesOneToItsResult()
    {
        var road = Road.Walk(new DesktopOptions().Width, new DesktopOptions().Height);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        using var live = VirtualDisplay.StartLive();
        var screen = live.Screen;
        // The ads' own playthrough is the monetization tests'; this road meets none.
        using var app = new AppRun(live.Name, "--no-audio", "--no-ad-fill", "--network", "on");
        Assert.True(app.WaitForLine("Home: scene started", patience) is not null, app.Output);
        var (x, y, width, height) = Xdo.Geometry(live.Name, Xdo.Find(live.Name, WindowName));
        Colour At(Pixel p) => screen.Sample([(x + p.X, y + p.Y)])[0];
        void Keep(string name) => screen.Capture(x, y, width, height).Write(Path.Combine(artifacts, $"road-{name}.png"));
        bool Reached(string line, int count) => app.Lines.Count(l => l.Contains(line, StringComparison.Ordinal)) >= count;
        void Click(Pixel at, Func<bool> seen, string what) =>
            Assert.True(ClickUntil(live.Name, at, () => CloseAnyAd() && seen()), $"{what} did not happen after clicking at {at}.\n{app.Output}");
        // A full-screen test ad covers the game after some clicks: the player closes it at its cross, which a
        // rewarded ad shows once its countdown has run.
        var lastCloseClick = DateTime.MinValue;
        bool CloseAnyAd()
        {
            var shown = app.Lines.Count(l => l.Contains(" ad on screen.", StringComparison.Ordinal));
            var closed = app.Lines.Count(l => l.Contains(" ad closed.", StringComparison.Ordinal));
            if (shown > closed && DateTime.UtcNow - lastCloseClick > TimeSpan.FromSeconds(1))
            {
                Xdo.Click(live.Name, WindowName, road.AdClose.X, road.AdClose.Y);
                lastCloseClick = DateTime.UtcNow;
            }
            return shown == closed;
        }

        Thread.Sleep(1500);
        Keep("1-home");
        Click(road.Mix, () => Reached("Game: scene started", 1), "Mix did not open the game screen");
        PlayFiveParts("2-mix", behind => Far(At(road.CardNext), behind));
        // The card's content waits for the cover's event, and its Next comes 3 s after the content.
        Thread.Sleep(5000);
        Keep("3-end-card");

        Click(road.CardNext, () => Reached("Game: scene started", 2), "The end card's Next did not start another character");
        Thread.Sleep(1500);
        Keep("4-next-character");
        Click(road.Home, () => Reached("Home: scene started", 2), "Home did not go home");
        Thread.Sleep(1500);

        Click(road.Battle, () => Reached("Game: scene started", 3), "Battle did not open the game screen");
        PlayFiveParts("5-battle", _ => Reached("Battle: scene started", 1));
        Thread.Sleep(3000);
        Keep("6-battle-show");
        var behind = At(road.Result);
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline && !Far(At(road.Result), behind))
            Thread.Sleep(100);
        Assert.True(Far(At(road.Result), behind), $"No result banner came.\n{app.Output}");
        Thread.Sleep(1000);
        Keep("7-battle-result");
        Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));

        // afterLast is told the colour at the end card's Next before the last click.
        void PlayFiveParts(string name, Func<Colour, bool> afterLast)
        {
            Thread.Sleep(1500);
            var empty = At(road.Next);
            for (var part = 0; part < road.Tiles.Length; part++)
            {
                Click(road.Tiles[part], () => Far(At(road.Next), empty), $"Part {part}'s pick did not bring Next");
                Thread.Sleep(400);
                Keep($"{name}-part{part + 1}");
                if (part < road.Tiles.Length - 1)
                {
                    Click(road.Next, () => !Far(At(road.Next), empty), $"Part {part}'s Next did not go on");
                    Thread.Sleep(1200);
                }
                else
                {
                    var before = At(road.CardNext);
                    Click(road.Next, () => afterLast(before), "The last Next did not end the character");
                }
            }
        }
    }

    internal static bool Far(Colour a, Colour b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60;

    /// <summary>
    /// Clicks at <paramref name="at"/> until <paramref name="seen"/> holds: on a loaded machine a frame can outlast
    /// the press, and the app then never sees the click. A click is repeated only after 4 s without the change.
    /// </summary>
    internal static bool ClickUntil(string display, Pixel at, Func<bool> seen)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Xdo.Click(display, WindowName, at.X, at.Y);
            var until = DateTime.UtcNow.AddSeconds(4);
            while (DateTime.UtcNow < until)
            {
                if (seen())
                    return true;
                Thread.Sleep(50);
            }
        }
        return false;
    }

    /// <summary>
    /// Where the player clicks, found by playing the same road headless on the shipped data: on each part the first
    /// option tile without an ad badge.
    /// </summary>
    internal sealed record Road(Pixel Mix, Pixel Battle, Pixel[] Tiles, Pixel Next, Pixel Home, Pixel CardNext, Pixel Result, Pixel AdClose)
    {
        public static Road Walk(int width, int height)
        {
            using var game = new GameHarness(Program.SceneAssemblies);
            Pixel PixelOf(string path) => game.WindowPixelOf(path, width, height);
            bool Open() => !game.Find("TransitionCanvas/Transition2").ActiveSelf && !game.Find("TransitionCanvas/Transition3").ActiveSelf;
            game.Load(0);
            Assert.True(game.StepUntil(() => game.World.Find("Canvas/Content/Mix") is not null && Open(), 20), "start-up did not reach Home");
            var (mix, battle) = (PixelOf("Canvas/Content/Mix"), PixelOf("Canvas/Content/Battle"));

            game.Tap("Canvas/Content/Mix");
            Assert.True(game.StepUntil(() => OptionsPanel.Ins is not null && Open(), 10), "Mix did not open the game screen");
            game.StepSeconds(1.5f);
            var (next, home) = (PixelOf("Canvas/Next"), PixelOf("Canvas/Home"));
            var tiles = new Pixel[5];
            for (var part = 0; part < tiles.Length; part++)
            {
                var tile = FreeTile(game);
                tiles[part] = PixelOf(tile);
                game.Tap(tile);
                Assert.True(game.StepUntil(() => NextPressable(game), 3), $"part {part}: Next did not come");
                game.Tap("Canvas/Next");
                game.StepSeconds(1.2f);
            }
            Assert.True(game.StepUntil(() => game.World.Find($"{Card}/Content/Next") is { ActiveInHierarchy: true }, 10), "the end card did not show");
            game.StepSeconds(4f);
            var cardNext = PixelOf($"{Card}/Content/Next");

            game.Tap($"{Card}/Content/Home");
            Assert.True(game.StepUntil(() => game.World.Find("Canvas/Content/Battle") is not null && Open(), 10), "the end card's Home did not go home");
            game.Tap("Canvas/Content/Battle");
            Assert.True(game.StepUntil(() => OptionsPanel.Ins is not null && Open(), 10), "Battle did not open the game screen");
            game.StepSeconds(1.5f);
            for (var part = 0; part < tiles.Length; part++)
            {
                game.Tap(FreeTile(game));
                Assert.True(game.StepUntil(() => NextPressable(game), 3), $"battle part {part}: Next did not come");
                game.Tap("Canvas/Next");
                game.StepSeconds(1.2f);
            }
            Assert.True(game.StepUntil(() => game.World.Find("Canvas/Result/Win") is { ActiveSelf: true } || game.World.Find("Canvas/Result/Lose") is { ActiveSelf: true }, 60),
                "the battle showed no result");
            game.StepSeconds(1f);
            var result = PixelOf(game.Find("Canvas/Result/Win").ActiveSelf ? "Canvas/Result/Win" : "Canvas/Result/Lose");
            return new Road(mix, battle, tiles, next, home, cardNext, result, AdCross(width, height));
        }

        /// <summary>
        /// Where the player closes a full-screen test ad in a 9:16 window, which the pictures fill: their cross (an
        /// interstitial's, a rewarded ad's once it has counted down, either network's) sits about 945, 150 from
        /// the picture's top-left corner.
        /// </summary>
        public static Pixel AdCross(int width, int height) => ((int)(width * 945f / 1080f), (int)(height * 150f / 1920f));

        private static bool NextPressable(GameHarness game) =>
            game.Find("Canvas/Next") is { ActiveInHierarchy: true } next && next.GetComponent<Mixling.Engine.UI.Button>() is { Interactable: true };

        private static string FreeTile(GameHarness game)
        {
            var content = game.Find("Canvas/Options/Viewport/Content");
            foreach (var child in content.Children)
            {
                if (child.ActiveSelf && child.Name.StartsWith("Option ", StringComparison.Ordinal) && child.Name != "Option None"
                    && child.Find("Face/Ad") is not { ActiveSelf: true })
                    return child.Path;
            }
            throw new InvalidOperationException("every tile of this part needs an ad");
        }
    }
}
