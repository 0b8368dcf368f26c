namespace Velmora.Frontend;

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

    /// <summary>Forgets that the real title was registered; true when it was, so a test can put its stand-in back.</summary>
    internal static bool ResetForTests()
    {
        BrandScene.ResetIntro();
        SaveFolderCheck.Reset();
        bool was = titleRegistered;
        titleRegistered = false;
        return was;
    }
}
