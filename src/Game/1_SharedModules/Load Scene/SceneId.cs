/// <summary>The game's scenes; the value is the scene's build index.</summary>
public enum SceneId
{
    None = -1,
    Load = 0,
    Home = 1,
    Game = 2,
    Battle = 3,
}
