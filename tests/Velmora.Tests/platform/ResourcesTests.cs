/*
 * Checks how Resources finds an asset by its path: from a file in the assets folder, from a
 * registered factory, or not at all. The file tests build a small assets tree under the temporary
 * folder and point AppPaths at it before loading. Failures are expected as a null result with a
 * log line, not as an exception.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class ResourcesTests : EngineFixture
{
    [Fact]
    public void A_missing_asset_returns_null_and_is_logged_once()
    {
        Assert.Null(Resources.Load<SceneObject>("UI/NoSuchThing"));
        Assert.Null(Resources.Load<SceneObject>("UI/NoSuchThing"));
        Assert.Null(Resources.Load<AudioClip>("Sound/SE/se_nothing"));
        Assert.Null(Resources.Load<TextAsset>("../../etc/passwd"));
        // The path was requested twice, yet only one line may mention it.
        Assert.Single(Logged, l => l.Contains("UI/NoSuchThing"));
    }

    [Fact]
    public void Text_and_sound_files_load_from_the_assets_folder_and_code_factories_win()
    {
        string assets = Path.Combine(TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Templates"));
        Directory.CreateDirectory(Path.Combine(assets, "Sound", "SE"));
        File.WriteAllText(Path.Combine(assets, "Templates", "t.json"), "{\"a\":1}");
        WavFile.Write(Path.Combine(assets, "Sound", "SE", "beep.wav"), new AudioClip("beep", [0f, 0.5f, -0.5f, 0f], 1, 22050));
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"), assets);

        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("Templates/t")!.text);
        var clip = Resources.Load<AudioClip>("Sound/SE/beep")!;
        Assert.Equal("beep", clip.name);
        Assert.Equal(4, clip.samples.Length);
        Assert.Equal(0.5f, clip.samples[1], 3);

        // The same path has just been loaded from the file with 4 samples. Getting 10 now shows
        // that the factory wins over both the file and the clip loaded earlier.
        Resources.Register("Sound/SE/beep", () => new AudioClip("", new float[10], 1, 22050));
        Assert.Equal(10, Resources.Load<AudioClip>("Sound/SE/beep")!.samples.Length);
    }

    [Fact]
    public void A_damaged_sound_file_is_logged_and_yields_null()
    {
        string assets = Path.Combine(TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Sound", "SE"));
        // Plain text has no wave header, so reading it as sound must fail.
        File.WriteAllText(Path.Combine(assets, "Sound", "SE", "bad.wav"), "not a wave");
        AppPaths.Override(null, null, null, assets);
        Assert.Null(Resources.Load<AudioClip>("Sound/SE/bad"));
        Assert.Contains(Logged, l => l.Contains("bad.wav"));
    }
}
