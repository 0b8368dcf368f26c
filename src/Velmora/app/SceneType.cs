namespace Velmora.App;

/// <summary>The four scenes, by the number the game stores.</summary>
public enum SceneType
{
    None = 0,
    BrandScene = 1,
    WorldScene = 2,
    BattleScene = 3,
    EndingScene = 4,
    Max = 5,
}
