/*
 * Builds the reveal that the reward tests run on, as scene text that is loaded into a test world.
 * Create joins the item texts from Icon and Burst with the animator's settings, loads the result
 * as the only scene and wraps the world. The properties and Get then find objects by their path at
 * each access, so the names in the scene text and in the lookups must agree. Disposing the fixture
 * disposes the world.
 */
using Brisel.RewardAnimator;

namespace Mixling.Game.Tests.SharedModules.UI.RewardAnimator;

/// <summary>
/// A reveal on a small canvas: a full-screen tap button over a fading background, three flying icons (types 0 to
/// 2), a particle burst (type 3) and a destination at the top right. Each item's <c>onFinish</c> and the emitter's
/// events write into <see cref="Log"/> through the recorder.
/// </summary>
public sealed class RewardFixture : IDisposable
{
    /// <summary>
    /// Pop-in time in seconds. Create writes it into the scene and the tests compute their expected
    /// times from it, so both change together.
    /// </summary>
    public const float PopIn = 0.3f;
    /// <summary>
    /// Flight time in seconds of each flying icon, shared between the scene and the tests in the
    /// same way.
    /// </summary>
    public const float Flight = 0.4f;

    /// <summary>
    /// Private so that a fixture comes only from Create, with its scene already loaded.
    /// </summary>
    private RewardFixture(TestWorld world) => World = world;

    public TestWorld World { get; }

    public EventLog Log => Get<RewardRecorder>("Canvas").Log;

    /// <summary>
    /// The full name is needed because this namespace also ends in RewardAnimator, and the short
    /// name would mean the namespace.
    /// </summary>
    public Brisel.RewardAnimator.RewardAnimator Animator => Get<Brisel.RewardAnimator.RewardAnimator>("Canvas/Reveal");

    public CanvasGroup Background => Get<CanvasGroup>("Canvas/Reveal/Background");

    public Transform Destination => World.World.Find("Canvas/Destination")!.Transform;

    /// <summary>
    /// The text in radiuses goes into the scene unchanged, so it must be a valid JSON array. Its
    /// entry at index n - 1 belongs to n items.
    /// </summary>
    public static RewardFixture Create(bool autoTrigger = false, float autoTriggerDelay = 1f, string radiuses = "[999, 200, 300, 400]")
    {
        var items = string.Join(", ", new[] { "Coin", "Clock", "Life" }.Select(Icon)) + ", " + Burst;
        // With two dollar signs only double braces insert a value and single ones stay JSON. The
        // bool is spelled out because its ToString gives True, which JSON does not accept. The
        // order in rewardAnimations defines the type ids: Coin is 0 and Rays is 3.
        var animator = $$"""
            { "$type": "RewardAnimator", "isAutoTrigger": {{(autoTrigger ? "true" : "false")}}, "autoTriggerDelay": {{Num(autoTriggerDelay)}},
              "backgroundAnimation": "Canvas/Reveal/Background",
              "rewardArranger": { "$type": "Circle", "duration": {{Num(PopIn)}}, "center": [100, 50], "radiuses": {{radiuses}} },
              "rewardAnimations": [ "Canvas/Reveal/Items/Coin", "Canvas/Reveal/Items/Clock", "Canvas/Reveal/Items/Life", "Canvas/Reveal/Items/Rays" ] }
            """;
        // The background starts inactive, as do the items, so whatever a test sees active was
        // switched on by the animator. Its button covers the whole canvas and calls OnClick on
        // Reveal, which is how a tap anywhere on it becomes a trigger.
        var scene = $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" }, { "$type": "RewardRecorder" } ], "children": [
              { "name": "Destination", "components": [ { "$type": "RectTransform", "anchorMin": [1, 1], "anchorMax": [1, 1], "anchoredPosition": [-100, -100] } ] },
              { "name": "Reveal", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, {{animator}} ], "children": [
                { "name": "Background", "active": false, "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                    { "$type": "CanvasGroup" }, { "$type": "Image", "color": "#000000A0" },
                    { "$type": "BackgroundAnimation1", "duration": 0.2, "canvasGroup": "Canvas/Reveal/Background" },
                    { "$type": "Button", "onClick": [ { "target": "Canvas/Reveal", "component": "RewardAnimator", "method": "OnClick" } ] } ] },
                { "name": "Items", "components": [ { "$type": "RectTransform", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5] } ], "children": [ {{items}} ] } ] } ] } ] }
            """;
        var world = TestWorld.WithScenes(("scenes/A.json", scene));
        world.Load(0);
        return new RewardFixture(world);
    }

    /// <summary>
    /// The exclamation marks only silence the compiler; a path that finds nothing fails here with a
    /// null reference.
    /// </summary>
    public T Get<T>(string path)
        where T : Component => World.World.Find(path)!.GetComponent<T>()!;

    public RectTransform Item(string name) => Get<RectTransform>($"Canvas/Reveal/Items/{name}");

    public void Dispose() => World.Dispose();

    /// <summary>
    /// The paths inside are absolute, so an item works only below Canvas/Reveal/Items. The single
    /// braces in x{0} are plain text here and reach the formatter as its slot for the amount.
    /// </summary>
    private static string Icon(string name) => $$"""
        { "name": "{{name}}", "active": false, "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] },
            { "$type": "FlyingIcon", "amountText": "Canvas/Reveal/Items/{{name}}/Amount", "iconTransform": "Canvas/Reveal/Items/{{name}}/Icon", "duration": {{Num(Flight)}},
              "formatter": { "$type": "AmountFormatter", "format": "x{0}" },
              "onFinish": [ { "target": "Canvas", "component": "RewardRecorder", "method": "Record", "arg": "{{name}} finish" } ] } ],
          "children": [
            { "name": "Icon", "components": [ { "$type": "RectTransform", "sizeDelta": [80, 80] }, { "$type": "Image" } ] },
            { "name": "Amount", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 40] }, { "$type": "Label" } ] } ] }
        """;

    /// <summary>
    /// Five particles start at once and nothing follows, and their differing lifetimes set the
    /// first finish apart from the last. Both events call the recorder first and the player second,
    /// and the tests rely on that order. There is no onFinish entry, so no finish line is logged
    /// for Rays.
    /// </summary>
    private const string Burst = """
        { "name": "Rays", "active": false, "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] },
            { "$type": "ParticleEffectPlayer", "amountText": "Canvas/Reveal/Items/Rays/Amount", "iconTransform": "Canvas/Reveal/Items/Rays/Icon", "particleEffect": "Canvas/Reveal/Items/Rays/Emitter",
              "formatter": { "$type": "TimeFormatter" } } ],
          "children": [
            { "name": "Icon", "components": [ { "$type": "RectTransform", "sizeDelta": [80, 80] }, { "$type": "Image" } ] },
            { "name": "Amount", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 40] }, { "$type": "Label" } ] },
            { "name": "Emitter", "components": [ { "$type": "RectTransform" },
                { "$type": "ParticleEmitter", "playOnEnable": false, "loop": false, "rate": 0, "duration": 0.1, "lifetime": [0.5, 1.0],
                  "bursts": [ { "time": 0, "count": 5 } ], "raycastTarget": false,
                  "onFirstParticleFinished": [ { "target": "Canvas", "component": "RewardRecorder", "method": "Record", "arg": "first particle" },
                                               { "target": "Canvas/Reveal/Items/Rays", "component": "ParticleEffectPlayer", "method": "OnFirstParticleFinish" } ],
                  "onLastParticleFinished": [ { "target": "Canvas", "component": "RewardRecorder", "method": "Record", "arg": "last particle" },
                                              { "target": "Canvas/Reveal/Items/Rays", "component": "ParticleEffectPlayer", "method": "OnLastParticleFinish" } ] } ] } ] }
        """;

    /// <summary>
    /// The invariant culture keeps the point as decimal sign; a comma, as in 0,3, would break the
    /// JSON.
    /// </summary>
    private static string Num(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Collects what the fixture's bound callbacks report.</summary>
public sealed class RewardRecorder : Behaviour
{
    public EventLog Log { get; } = new();

    /// <summary>
    /// The scene text binds this method by name, so renaming it means changing the text as well.
    /// </summary>
    public void Record(string entry) => Log.Add(entry);
}
