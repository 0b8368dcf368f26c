namespace Velmora.Tests.Frontend;

/// <summary>
/// Base of the front-end tests: the pop-up templates and the title scene registered, the
/// interface art present, a pinned date, battery and language, and short clips for every sound
/// the front end plays so the audio log shows them.
/// </summary>
public abstract class FrontendFixture : EngineFixture
{
    protected static readonly DateTime Today = new(2025, 3, 14);

    private static readonly string[] Effects = ["se_click2", "se_menuOpen", "se_type4", "se_smoke", "se_velmora", "se_protect"];

    protected FrontendFixture()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, Today.AddHours(15));
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        FrontendSetup.Register();
        StandInScene.RegisterMissing();
        foreach (string name in Effects)
            Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
        Resources.Register("Sound/BGM/" + BrandScene.TitleMusic, () => new AudioClip(BrandScene.TitleMusic, new float[22050], 1, 22050));
    }

    /// <summary>How often a clip was started since the test began.</summary>
    protected int Plays(string clip) => Host.AudioLog.Started.Count(s => s.clip == clip);

    protected static TemplateManager Texts => TemplateManager.instance;
}
