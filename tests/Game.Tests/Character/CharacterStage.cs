using Mixling.Engine.Scenes;

namespace Mixling.Game.Tests.Character;

/// <summary>
/// The shipped Character template on a canvas of the shipped game, headless, with the managers it reads made in
/// code: the shipped catalogue and a freshly loaded game record.
/// </summary>
public sealed class CharacterStage : IDisposable
{
    public static readonly string[] DrawOrder = ["Body", "Head", "Eyes", "Mouth", "Decor"];

    public CharacterStage(int seed = 1)
    {
        Game = new GameHarness([typeof(global::Character).Assembly], seed);
        var managers = new SceneObject("Managers");
        managers.AddComponent<GameManager>();
        Config = managers.AddComponent<ConfigManager>();
        Config.PartConfigs = Game.World.Assets.Load<PartCatalogue>("config/Parts.json").PartConfigs;
        Data = managers.AddComponent<DataManager>();
        Data.LoadData();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Character = Add(canvas);
        Game.Step();
    }

    public GameHarness Game { get; }

    public ConfigManager Config { get; }

    public DataManager Data { get; }

    public global::Character Character { get; }

    public global::Character Add(SceneObject parent) =>
        Game.World.Assets.Load<Template>("templates/Character.json").Instantiate<global::Character>(parent.Transform)!;

    public Part Part(PartType type) => Character.Parts[(int)type];

    public static string? SkinOf(Part part) => part.Graphic.Skeleton.Skin?.Name;

    public void Dispose() => Game.Dispose();
}
