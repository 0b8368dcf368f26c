namespace Velmora;

/// <summary>Registers the game's scenes, templates and generated assets with the engine; both hosts call it once.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => SceneManager.SceneName(SceneType.BrandScene);

    private static bool registered;

    /// <summary>
    /// While the window opens, on a worker thread: draws the interface atlas the title's first
    /// frame needs (its first load takes it), then reads the tables and the save file once and
    /// throws the results away, so the serializers' first-use cost is paid early. The real loads
    /// at start-up report any problem; this one stays silent and changes nothing.
    /// </summary>
    public static Task Prewarm() => Task.Run(() =>
    {
        try
        {
            ArtLibrary.PrebuildUiAtlas();
            TemplateManager.WarmUp();
            GameDataManager.WarmUp();
        }
        catch (Exception)
        {
            // the start-up loads meet the same file and say what is wrong with it
        }
    });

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
        ChronicleSandbox.Register();
        BattlefieldSandbox.Register();
        WorldMapSandbox.Register();
        CommandsSetup.Register();
        RosterSandbox.Register();
        FrontendSetup.Register();
        BattleHudSandbox.Register();
        BattleCrowdSandbox.Register();
        BattleTourSandbox.Register();
        EndingSceneLayout.Register();
        UIOptionSandbox.Register();
        ResultsSandbox.Register();
        SmokeLoopSandbox.Register();
        Effects.EffectsSetup.Register();
        WorldSetup.Register();
        TurnEndLayout.Register();
        TurnEndSandbox.Register();
        Effects.EffectPrefabs.Register();
        EffectsSandbox.Register();
        BattleScene.Register();
    }
}
