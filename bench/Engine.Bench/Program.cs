using Mixling.Bench;

// Each benchmark prints its own lines; run one by name or all of them.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBench.Run,
    ["tween"] = TweenBench.Run,
    ["foundation"] = FoundationBench.Run,
    ["ui"] = UiBench.Run,
    ["skeletal"] = SkeletalBench.Run,
    ["depth"] = DepthBench.Run,
    ["scenes"] = SceneBench.Run,
    ["scenechange"] = SceneChangeBench.Run,
    ["popup"] = PopupBench.Run,
    ["fuzz"] = FuzzBench.Run,
    ["destroy"] = DestroyBench.Run,
    ["particles"] = ParticleBench.Run,
    ["home"] = HomeBench.RunHome,
    ["endcard"] = HomeBench.RunEndCard,
    ["battle"] = BattleBench.Run,
    ["game"] = GameScreenBench.Run,
    ["calendar"] = CalendarBench.Run,
    ["load"] = LoadScreenBench.Run,
    ["ads"] = AdsBench.Run,
};
// The fuzz takes minutes and measures robustness, not speed: it runs only when named.
var chosen = args.Length == 0 ? benches.Keys.Where(k => k != "fuzz").ToArray() : args;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Keys)}");
        return 1;
    }
    run();
}
return 0;
