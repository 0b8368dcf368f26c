namespace Velmora.World;

/// <summary>Registers the world map with the engine: its scene layout under "WorldScene", its templates (the command menus' too) and its painted ground.</summary>
public static class WorldSetup
{
    public static string SceneName => SceneManager.SceneName(SceneType.WorldScene);

    public static void Register()
    {
        WorldPrefabs.Register();
        // the map carries the command menus
        CommandPrefabs.Register();
        WorldTerrainPainter.Register(CastleGraph.Shipped);
        // the map the game loads carries its turn end
        SceneLoader.Register(SceneName, () => TurnEndLayout.Attach(WorldSceneLayout.Build()));
    }
}
