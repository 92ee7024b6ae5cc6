using System.Text.Json;
using Mixling.App;
using Mixling.Engine.Desktop;
using Mixling.Engine.UI;
using Mixling.Tests;
using Colour = (byte R, byte G, byte B);
using Pixel = (int X, int Y);
using Rect = (int X, int Y, int Width, int Height);

namespace Mixling.Desktop.Tests;

/// <summary>
/// A player's first two launches in the real window with the test ads filling. The first: the medium rectangle
/// and the banner on the home screen, Mix followed by an interstitial that the player closes at its cross (the
/// network drops while it is on screen, so the mediation cannot load the next one), the banner over the game,
/// the settings popup with the medium rectangle again, a tile with an ad badge whose rewarded ad counts down and
/// unlocks the option, and a free tile once the holds are over, which the second network's interstitial follows.
/// The second launch opens with the app-open ad. Every ad is kept as artifacts/ads-*.png and the data folder's
/// JSON-lines files as artifacts/ads-*.jsonl. Those must hold the events of exactly the ads that came on screen, in
/// order: only the revenue records from a debug build, every event from a release one (run with -c Release).
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class AdsWindowTests
{
    private const string WindowName = "Mixling";
    private const int Unplug = 10;  // SIGUSR1
    private const int PlugBack = 12;  // SIGUSR2
    private const string MediatedInterstitial = "Ad mediation stand-in: Interstitial ad on screen.";
    private const string Rewarded = "Ad mediation stand-in: Rewarded ad on screen.";
    private const string NetworkInterstitial = "Ad network stand-in: Interstitial ad on screen.";
    private const string AppOpen = "Ad network stand-in: AppOpen ad on screen.";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(40);

    // In window pixels at 540 × 960, bands of the yellow "TEST AD" tags above their lettering: the banner's at the
    // bottom left, the medium rectangle's at its top left (it sits at 30, 317.3 dp, 1.5 pixels a dp).
    private static readonly Colour tagYellow = (0xFF, 0xE0, 0x66);
    private static readonly Rect bannerTag = (24, 896, 140, 8);
    private static readonly Rect mrecTag = (72, 500, 160, 8);

    // The full-screen test pictures: the white margin of their card, left of its picture.
    private static readonly Colour cardWhite = (0xF7, 0xF9, 0xFC);
    private static readonly Rect cardMargin = (66, 290, 48, 200);

    // The top of Home's sky: the views come on screen above the scene-change cover, before it has left.
    private static readonly Colour sky = (0xB1, 0xE1, 0xFF);
    private static readonly Rect skyBand = (0, 0, 540, 12);

    // The settings popup's panel (sprites/ui.png#popup_panel).
    private static readonly Colour panelFill = (0xFF, 0xFA, 0xEF);

    [Fact]
    public void EveryAdFormatComesOnScreenAndTheDataFolderHoldsTheEventsOfExactlyThoseAds()
    {
        var (width, height) = (new DesktopOptions().Width, new DesktopOptions().Height);
        var road = AdsRoad.Walk(width, height);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        foreach (var old in Directory.GetFiles(artifacts, "ads-*"))
            File.Delete(old);
        var data = Directory.CreateTempSubdirectory("mixling-ads-").FullName;
        try
        {
            using var live = VirtualDisplay.StartLive();
            var screen = live.Screen;
            var environment = new Dictionary<string, string> { ["MIXLING_DATA_DIR"] = data };
            var seen = new List<string>();

            using (var app = new AppRun(live.Name, environment, "--no-audio", "--network", "on"))
            {
                var run = new Run(app, live.Name, screen, artifacts, road, seen);
                run.Wait("Home: scene started");
                Assert.True(run.Until(() => run.Share(mrecTag, tagYellow) > 0.9 && run.Share(bannerTag, tagYellow) > 0.9),
                    $"The home screen shows no medium rectangle above the banner.\n{app.Output}");
                Assert.True(run.Until(() => run.Share(skyBand, sky) > 0.9), $"The cover never left the home screen.\n{app.Output}");
                run.Keep("mrec-home");

                // The first press of the run: nothing holds the interstitial back, and one is ready, since the
                // medium rectangle loads after it.
                var from = app.Lines.Count;
                run.Click(road.Mix, () => run.Saw(MediatedInterstitial, from), "Mix brought no interstitial");
                run.KeepAd("interstitial");
                app.Signal(Unplug);
                run.Wait("Network: forced off", from);
                run.CloseAd();
                app.Signal(PlugBack);
                run.Wait("Network: forced on", from);
                run.Wait("Game: scene started", from);
                Assert.True(run.Until(() => run.Share(mrecTag, tagYellow) < 0.1 && run.Share(bannerTag, tagYellow) > 0.9),
                    $"The game screen does not show the banner alone.\n{app.Output}");
                Thread.Sleep(1500);
                run.Keep("banner");

                run.Click(road.Settings, () => run.Share(road.SettingsPanel, panelFill) > 0.9 && run.Share(mrecTag, tagYellow) > 0.9,
                    "Settings did not open the popup with the medium rectangle");
                Thread.Sleep(700);
                run.Keep("mrec-settings");
                run.Click(road.SettingsClose, () => run.Share(road.SettingsPanel, panelFill) < 0.1 && run.Share(mrecTag, tagYellow) < 0.1,
                    "The settings popup's close did not put it and the medium rectangle away");

                var badge = run.At(road.Badge);
                var next = run.At(road.Next);
                from = app.Lines.Count;
                run.Click(road.BadgeTile, () => run.Saw(Rewarded, from), "The tile with an ad badge brought no rewarded ad");
                Assert.True(run.Until(() => run.Share(cardMargin, cardWhite) > 0.9), $"The rewarded ad is not drawn.\n{app.Output}");
                // Well inside the 5 s countdown, whatever the load: the cross takes no tap yet.
                Xdo.Click(live.Name, WindowName, road.AdClose.X, road.AdClose.Y);
                Thread.Sleep(500);
                Assert.False(run.Saw("Rewarded ad closed.", from), "The rewarded ad closed before its countdown ended.");
                run.Keep("rewarded-countdown");
                run.CloseAd();
                Assert.True(run.Until(() => RoadWindowTests.Far(run.At(road.Badge), badge) && RoadWindowTests.Far(run.At(road.Next), next)),
                    $"The watched option kept its badge or was not picked.\n{app.Output}");
                Thread.Sleep(700);
                run.Keep("unlocked");

                // Each press asks for an interstitial; the holds of the two ads before pick the tile at once. The
                // first press they let through finds no mediated interstitial and goes to the second network.
                var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(45);
                while (!seen.Contains(NetworkInterstitial) && DateTime.UtcNow < deadline)
                    run.PressFreeTile();
                Assert.True(seen.Contains(NetworkInterstitial), $"No interstitial of the second network came.\n{app.Output}");
                run.Note();

                app.Terminate();
                Assert.Equal(0, app.WaitForExit(patience));
                Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
            }
            Assert.True(Unlocked(data, road.BadgePart, road.BadgeOptionId), "The watched option is not stored as unlocked.");
            var firstLaunch = seen.Count;

            using (var app = new AppRun(live.Name, environment, "--no-audio", "--network", "on"))
            {
                var run = new Run(app, live.Name, screen, artifacts, road, seen);
                run.Wait(AppOpen);
                run.KeepAd("app-open");
                run.CloseAd();
                run.Wait("Home: scene started");
                Assert.True(run.Until(() => run.Share(mrecTag, tagYellow) > 0.9), $"The second launch's home shows no medium rectangle.\n{app.Output}");
                run.Note();
                app.Terminate();
                Assert.Equal(0, app.WaitForExit(patience));
                Assert.DoesNotContain(app.Lines, l => l.Contains("[Error]", StringComparison.Ordinal));
            }

            // The banner comes on screen during start-up and the medium rectangle on the home screen, each once a
            // launch, before any full-screen ad.
            List<string> launched = ["banner", "mrec", .. seen[..firstLaunch], "banner", "mrec", .. seen[firstLaunch..]];
            foreach (var file in Directory.GetFiles(data, "*.jsonl"))
                File.Copy(file, Path.Combine(artifacts, "ads-" + Path.GetFileName(file)), overwrite: true);
            AssertEvents(data, launched);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The lines the two files must hold for <paramref name="shown"/>, the ads in the order they came on screen:
    /// loads aside (they come whenever the stand-ins answer), every event of each ad with its keys, and nothing else.
    /// </summary>
    private static void AssertEvents(string data, IReadOnlyList<string> shown)
    {
        const string impressionKeys = "ad_platform=applovin,ad_unit_name,ad_format={0},ad_source,placement=,value,country_code=US,currency=USD";
        string Impression(string format) => "ad_impression(" + string.Format(null, impressionKeys, format) + ")";
        string Revenue(string format) => "revenue[applovin,3,USD](" + string.Format(null, impressionKeys, format) + ")";
        const string reward = "(placement=ingame_option)";
        var analytics = new List<string>();
        var attribution = new List<string>();
        foreach (var ad in shown)
        {
            (string[] Analytics, string[] Attribution) expected = ad switch
            {
                "banner" => ([Impression("BANNER")], [Revenue("BANNER")]),
                "mrec" => ([Impression("MREC")], [Revenue("MREC")]),
                MediatedInterstitial => (["ad_inter_click()", "ad_inter_show()", Impression("INTER")],
                    ["af_inters_ad_eligible()", "af_inters_displayed()", Revenue("INTER")]),
                Rewarded => (["ads_reward_click" + reward, "ads_reward_show" + reward, Impression("REWARDED"), "ads_reward_complete" + reward],
                    ["af_rewarded_ad_eligible()", "af_rewarded_displayed()", Revenue("REWARDED"), "af_rewarded_ad_completed()"]),
                NetworkInterstitial => (["ad_inter_show()"], ["af_inters_displayed()"]),
                AppOpen => ([], []),
                _ => throw new InvalidOperationException($"No events are known for '{ad}'."),
            };
            analytics.AddRange(expected.Analytics);
            attribution.AddRange(expected.Attribution);
        }
#if DEBUG
        // A development build sends no event; the revenue records go out from every build.
        analytics.Clear();
        attribution.RemoveAll(line => !line.StartsWith("revenue", StringComparison.Ordinal));
#endif
        // One line per event, so a failure shows where the files part from what was expected.
        Assert.Equal(string.Join('\n', analytics), string.Join('\n', Lines(Path.Combine(data, "analytics.jsonl"))));
        Assert.Equal(string.Join('\n', attribution), string.Join('\n', Lines(Path.Combine(data, "attribution.jsonl"))));
    }

    /// <summary>
    /// Each line of a JSON-lines file but the loads, as its name and its keys in order, with the value of the keys
    /// that are the same for every impression of a format; a revenue record with its record's fields.
    /// </summary>
    private static List<string> Lines(string path)
    {
        var described = new List<string>();
        if (!File.Exists(path))
            return described;
        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.TryGetProperty("adRevenue", out var record))
            {
                var values = root.GetProperty("values");
                // The text value is the record's revenue in the device's culture, which the test shares.
                Assert.Equal(record.GetProperty("revenue").GetDouble().ToString(System.Globalization.CultureInfo.CurrentCulture),
                    values.GetProperty("value").GetString());
                described.Add($"revenue[{record.GetProperty("monetizationNetwork").GetString()},{record.GetProperty("mediationNetwork").GetInt32()},"
                    + $"{record.GetProperty("currency").GetString()}]({Keys(values)})");
                continue;
            }
            var name = root.GetProperty("event").GetString()!;
            if (name is "ad_inter_load" || name.EndsWith("_api_called", StringComparison.Ordinal))
                continue;
            var parameters = root.TryGetProperty("parameters", out var p) ? p : root.GetProperty("values");
            if (name == "ad_impression")
                Assert.Equal(JsonValueKind.Number, parameters.GetProperty("value").ValueKind);
            described.Add($"{name}({Keys(parameters)})");
        }
        return described;
    }

    private static string Keys(JsonElement values) => string.Join(',', values.EnumerateObject().Select(p =>
        p.Name is "ad_platform" or "ad_format" or "placement" or "country_code" or "currency" ? $"{p.Name}={p.Value.GetString()}" : p.Name));

    /// <summary>Whether the stored game record has option <paramref name="optionId"/> of part <paramref name="part"/> unlocked.</summary>
    private static bool Unlocked(string data, int part, int optionId)
    {
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        using var record = JsonDocument.Parse(preferences.RootElement.GetProperty("Data").GetString()!);
        return record.RootElement.GetProperty("PartDataList")[part].GetProperty("OptionDataList").EnumerateArray()
            .Single(o => o.GetProperty("Id").GetInt32() == optionId).GetProperty("Unlocked").GetBoolean();
    }

    /// <summary>
    /// One launch driven in the window. Every full-screen ad that comes on screen is noted in the shared list once
    /// per showing; <see cref="Click"/> closes any that comes meanwhile (keeping the first of each kind), so a
    /// press the rules follow with an ad never stalls the walk.
    /// </summary>
    private sealed class Run
    {
        private readonly AppRun app;
        private readonly string display;
        private readonly LiveScreen screen;
        private readonly string artifacts;
        private readonly AdsRoad road;
        private readonly List<string> seen;
        private readonly int x;
        private readonly int y;
        private readonly int width;
        private readonly int height;
        private int adLinesRead;

        public Run(AppRun app, string display, LiveScreen screen, string artifacts, AdsRoad road, List<string> seen)
        {
            this.app = app;
            this.display = display;
            this.screen = screen;
            this.artifacts = artifacts;
            this.road = road;
            this.seen = seen;
            Assert.True(app.WaitForLine("First frame on screen.", patience) is not null, $"The window did not open.\n{app.Output}");
            (x, y, width, height) = Xdo.Geometry(display, Xdo.Find(display, WindowName));
        }

        public Colour At(Pixel p) => screen.Sample([(x + p.X, y + p.Y)])[0];

        public double Share(Rect band, Colour colour) => screen.ShareNear(x, y, band, colour);

        public void Keep(string name) => screen.Capture(x, y, width, height).Write(Path.Combine(artifacts, $"ads-{name}.png"));

        public void Wait(string line, int from = 0) =>
            Assert.True(app.WaitForLine(line, patience, from) is not null, $"No \"{line}\".\n{app.Output}");

        public bool Saw(string fragment, int from) => app.Lines.Skip(from).Any(l => l.Contains(fragment, StringComparison.Ordinal));

        /// <summary>Waits up to the patience for <paramref name="condition"/>, checking it every 50 ms.</summary>
        public bool Until(Func<bool> condition)
        {
            var deadline = DateTime.UtcNow + patience;
            while (DateTime.UtcNow < deadline)
            {
                if (condition())
                    return true;
                Thread.Sleep(50);
            }
            return condition();
        }

        public void Click(Pixel at, Func<bool> happened, string what)
        {
            Note();
            Assert.True(RoadWindowTests.ClickUntil(display, at, () => happened() || (OnScreen() && CloseUnexpected())),
                $"{what} after clicking at {at}.\n{app.Output}");
            Note();
        }

        /// <summary>
        /// Presses the free tile once; when an ad follows within 3 s, it is kept (the first of its kind) and closed,
        /// and the tile's pick goes on after it.
        /// </summary>
        public void PressFreeTile()
        {
            Note();
            var from = app.Lines.Count;
            Xdo.Click(display, WindowName, road.FreeTile.X, road.FreeTile.Y);
            if (app.WaitForLine(" ad on screen.", TimeSpan.FromSeconds(3), from) is not null && OnScreen())
                CloseUnexpected();
        }

        /// <summary>Waits for the ad on screen to be drawn and keeps it as ads-<paramref name="name"/>.png.</summary>
        public void KeepAd(string name)
        {
            Note();
            Assert.True(Until(() => Share(cardMargin, cardWhite) > 0.9), $"The {name} ad is not drawn.\n{app.Output}");
            Thread.Sleep(300);
            Keep(name);
        }

        /// <summary>Closes the ad on screen at its cross, a rewarded one once its countdown lets it.</summary>
        public void CloseAd()
        {
            var from = app.Lines.Count;
            Assert.True(RoadWindowTests.ClickUntil(display, road.AdClose, () => Saw(" ad closed.", from)), $"The ad did not close at its cross.\n{app.Output}");
        }

        private bool OnScreen()
        {
            Note();
            var lines = app.Lines;
            return lines.Count(l => l.Contains(" ad on screen.", StringComparison.Ordinal)) > lines.Count(l => l.Contains(" ad closed.", StringComparison.Ordinal));
        }

        /// <summary>An ad came at a press: kept if it is the first of its kind, then closed; the press goes on.</summary>
        private bool CloseUnexpected()
        {
            var kind = seen[^1];
            var name = kind switch
            {
                MediatedInterstitial => "interstitial",
                NetworkInterstitial => "network-interstitial",
                _ => "other",
            };
            if (!File.Exists(Path.Combine(artifacts, $"ads-{name}.png")))
                KeepAd(name);
            CloseAd();
            return false;
        }

        /// <summary>Adds to the shared list each ad that came on screen since the last look.</summary>
        public void Note()
        {
            var lines = app.Lines;
            for (; adLinesRead < lines.Count; adLinesRead++)
            {
                if (lines[adLinesRead].Contains(" ad on screen.", StringComparison.Ordinal))
                    seen.Add(lines[adLinesRead][lines[adLinesRead].IndexOf("Ad ", StringComparison.Ordinal)..]);
            }
        }
    }

    /// <summary>
    /// Where the player clicks, found headless on the shipped data: Mix on the home screen; on the game screen
    /// Settings, the popup's close and a band of its panel, Next, the first tile with an ad badge (and the option
    /// it stands for) and the first free one; the cross of the full-screen test ads.
    /// </summary>
    private sealed record AdsRoad(Pixel Mix, Pixel Settings, Pixel SettingsClose, Rect SettingsPanel, Pixel Next, Pixel BadgeTile, Pixel Badge,
        int BadgePart, int BadgeOptionId, Pixel FreeTile, Pixel AdClose)
    {
        public static AdsRoad Walk(int width, int height)
        {
            using var game = new GameHarness(Program.SceneAssemblies);
            Pixel PixelOf(string path) => game.WindowPixelOf(path, width, height);
            bool Open() => !game.Find("TransitionCanvas/Transition2").ActiveSelf && !game.Find("TransitionCanvas/Transition3").ActiveSelf;
            game.Load(0);
            Assert.True(game.StepUntil(() => game.World.Find("Canvas/Content/Mix") is not null && Open(), 20), "start-up did not reach Home");
            var mix = PixelOf("Canvas/Content/Mix");
            game.Tap("Canvas/Content/Mix");
            Assert.True(game.StepUntil(() => OptionsPanel.Ins is not null && Open(), 10), "Mix did not open the game screen");
            game.StepSeconds(1.5f);

            var tiles = game.Find("Canvas/Options/Viewport/Content").Children
                .Where(t => t.ActiveSelf && t.Name.StartsWith("Option ", StringComparison.Ordinal) && t.Name != "Option None").ToList();
            var badgeTile = tiles.First(t => t.Find("Face/Ad") is { ActiveSelf: true });
            var freeTile = tiles.First(t => t.Find("Face/Ad") is not { ActiveSelf: true });
            var part = OptionsPanel.Ins!.CurrentPartIndex;
            var optionId = ConfigManager.Ins!.PartConfigs[part].OptionConfigs[badgeTile.GetComponent<Option>()!.Index].Id;
            var (settings, next) = (PixelOf("Canvas/Settings"), PixelOf("Canvas/Next/Face"));
            var (badgePixel, badge, free) = (PixelOf(badgeTile.Path), PixelOf(badgeTile.Path + "/Face/Ad"), PixelOf(freeTile.Path));

            game.Tap("Canvas/Settings");
            const string close = "Canvas/Popups/PopupSettings/Window/Close";
            Assert.True(game.StepUntil(() => game.World.Find(close) is { ActiveInHierarchy: true } button
                && button.GetComponent<Button>() is { Interactable: true }, 5), "Settings did not open its popup");
            game.StepSeconds(0.5f);
            var settingsClose = PixelOf(close);
            // A band of the panel above the music switch, halfway up to the ribbon's centre.
            var (ribbon, music) = (PixelOf("Canvas/Popups/PopupSettings/Window/Ribbon"), PixelOf("Canvas/Popups/PopupSettings/Window/Music"));
            var panel = (music.X - 40, (ribbon.Y + music.Y) / 2 - 6, 80, 12);
            return new AdsRoad(mix, settings, settingsClose, panel, next, badgePixel, badge, part, optionId, free, RoadWindowTests.Road.AdCross(width, height));
        }
    }
}
