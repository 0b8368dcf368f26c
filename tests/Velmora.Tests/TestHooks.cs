namespace Velmora.Tests;

/// <summary>
/// Resets the game's own singletons and class-wide state between tests. Each subsystem adds its
/// resets to <see cref="ResetAll"/> as it grows.
/// </summary>
public static class TestHooks
{
    public static void ResetAll()
    {
        EventSystem.Reset();
        Global.ResetInstance();
        TemplateManager.ResetInstance();
        SoundManager.ResetInstance();
        Velmora.Campaign.GameDataManager.ResetInstance();
        SaveFolderLock.held = null;
        // tests of other parts expect the stand-in title where a front-end test registered the real one
        if (FrontendSetup.ResetForTests())
            SceneLoader.Register(SceneManager.SceneName(SceneType.BrandScene), () => StandInScene.Build(SceneType.BrandScene));
        DisplaySettings.Reset();
        Application.Reset();
        FontCoverage.Reset();
        LanguageFallback.Reset();
        ReplayPlayback.Reset();
        EndingReturn.Reset();
    }
}
