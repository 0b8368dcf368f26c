/*
 * Exercises MusicCache on a temporary folder: storing and loading, damaged files, a change of
 * version key and a folder that cannot be made. Loading reports a miss or a damaged file as null
 * and storing reports failure as false, so a caller can render again instead of handling an
 * exception. Small synthetic clips stand in for real tracks to keep the tests quick.
 */
namespace Velmora.Tests.App.Synth;

[Collection("Engine")]
public sealed class MusicCacheTests : EngineFixture
{
    private static AudioClip Clip(string name, int n = 4001)
    {
        // Here n counts frames, and the two channels double it to the number of samples.
        var samples = new float[n * 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        return new AudioClip(name, samples, 2, 44100);
    }

    [Fact]
    public void A_stored_track_comes_back_with_every_sample_as_rendered()
    {
        var cache = new MusicCache(TempDir, "v1-test");
        var clip = Clip("BGM_Test");
        Assert.Null(cache.TryLoad("BGM_Test"));
        Assert.False(cache.Has("BGM_Test"));
        Assert.True(cache.Store(clip));
        Assert.True(cache.Has("BGM_Test"));
        var back = cache.TryLoad("BGM_Test")!;
        // The comparison is exact, so a lossy sample format would fail.
        Assert.Equal(clip.samples, back.samples);
        Assert.Equal((2, 44100, "BGM_Test"), (back.channels, back.frequency, back.name));
        // A leftover temporary file would mean that the store did not finish its clean-up.
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one sample changed")]
    [InlineData("not a cache file")]
    [InlineData("empty")]
    public void A_damaged_file_is_not_taken_and_says_so(string damage)
    {
        var cache = new MusicCache(TempDir, "v1-test");
        cache.Store(Clip("BGM_Test"));
        string path = cache.PathOf("BGM_Test");
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short": bytes = bytes[..^100]; break;
            // Flips one bit near the end. The length and the start of the file stay the same, so
            // only a check over the contents can notice it.
            case "one sample changed": bytes[^7] ^= 0x10; break;
            case "not a cache file": bytes[0] = (byte)'X'; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryLoad("BGM_Test"));
        Assert.Contains(Logged, l => l.Contains("music cache") && l.Contains("damaged"));
        // a fresh rendering replaces it
        Assert.True(cache.Store(Clip("BGM_Test")));
        Assert.NotNull(cache.TryLoad("BGM_Test"));
    }

    [Fact]
    public void A_new_generator_version_renders_anew_and_clears_the_old_renderings()
    {
        var old = new MusicCache(TempDir, "v1-aaaa");
        old.Store(Clip("BGM_Test"));
        // Both caches share the same root and differ only in key. The old folder is checked after
        // the new cache has stored a track.
        var current = new MusicCache(TempDir, "v2-bbbb");
        Assert.Null(current.TryLoad("BGM_Test"));
        current.Store(Clip("BGM_Test"));
        Assert.False(Directory.Exists(old.Folder));
        Assert.True(current.Has("BGM_Test"));
        Assert.StartsWith($"v{MusicCache.GeneratorVersion}-", MusicCache.CurrentKey());
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_logged_and_reported()
    {
        // An ordinary file stands where the root folder should be, so no folder can be created
        // beneath it.
        string blocker = Path.Combine(TempDir, "file");
        File.WriteAllText(blocker, "not a folder");
        var cache = new MusicCache(blocker, "v1-test");
        Assert.False(cache.Store(Clip("BGM_Test")));
        Assert.Contains(Logged, l => l.Contains("music cache") && l.Contains("could not be written"));
    }
}
