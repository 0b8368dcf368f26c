namespace Velmora;

/// <summary>Registers the game's scenes, templates and generated assets with the engine; both hosts call it once.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => SceneManager.SceneName(SceneType.BrandScene);

    private static bool registered;

    public static void RegisterAll()
    {
        if (registered)
            return;
        registered = true;
        SoundLibrary.RegisterAll();
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        SpriteFieldSandbox.Register();
        WidgetGallerySandbox.Register();
        BattlefieldSandbox.Register();
        WorldMapSandbox.Register();
        FrontendSetup.Register();
        PlaceholderScene.RegisterMissing();
    }
}
