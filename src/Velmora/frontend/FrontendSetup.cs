namespace Velmora;

/// <summary>
/// Registers the front end with the engine: the pop-up templates, the title scene's layout under
/// "BrandScene", and the front-end sandboxes.
/// </summary>
public static class FrontendSetup
{
    public static string BrandSceneName => SceneManager.SceneName(SceneType.BrandScene);

    private static bool titleRegistered;

    public static void Register()
    {
        PopUpPrefabs.Register();
        NewGamePrefabs.Register();
        SceneLoader.Register(BrandSceneName, () => BrandSceneLayout.Build());
        titleRegistered = true;
        FrontendSandbox.Register();
    }

    /// <summary>Puts the stand-in title back where the real one was registered (tests of other parts expect it).</summary>
    internal static void ResetForTests()
    {
        BrandScene.ResetIntro();
        SaveFolderCheck.Reset();
        if (!titleRegistered)
            return;
        titleRegistered = false;
        SceneLoader.Register(BrandSceneName, () => PlaceholderScene.Build(SceneType.BrandScene));
    }
}
