/*
 * Checks two ways asset memory is given back: a texture drops its pixel copy on ReleasePixels, and
 * the Resources cache lets go of generated assets that nobody holds. The cache test counts factory
 * runs in made to tell a kept asset from a rebuilt one. LoadAndDrop supplies the asset without a
 * holder.
 */
using System.Runtime.CompilerServices;

namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class AssetMemoryTests : EngineFixture
{
    [Fact]
    public void A_picture_drops_its_memory_copy_once_uploaded_unless_asked_to_keep_it()
    {
        var shown = new Texture2D("shown", 4, 4);
        var edited = new Texture2D("edited", 4, 4) { keepPixels = true };
        shown.SetPixel(1, 1, Color.white);
        shown.ReleasePixels();
        edited.ReleasePixels();

        Assert.False(shown.isReadable);
        Assert.Empty(shown.pixels);
        Assert.Equal((4, 4), (shown.width, shown.height));
        // Writing to released pixels changes nothing: the version stays, and a read gives clear,
        // not black.
        int version = shown.version;
        shown.SetPixel(1, 1, Color.black);
        shown.Apply();
        Assert.Equal(version, shown.version);
        Assert.Equal(Color.clear, shown.GetPixel(1, 1));
        Assert.Single(Logged, l => l.Contains("texture shown") && l.Contains("keepPixels"));

        Assert.True(edited.isReadable);
        edited.SetPixel(2, 2, Color.white);
        edited.Apply();
        Assert.Equal(Color.white, edited.GetPixel(2, 2));
    }

    [Fact]
    public void Unused_generated_assets_leave_the_cache_and_one_still_held_comes_back_as_itself()
    {
        int made = 0;
        Resources.Register("Tests/Picture", () => { made++; return new Texture2D("picture", 8, 8); });
        Resources.Register("Tests/Text", () => { made++; return new Texture2D("other", 8, 8); });
        var held = Resources.Load<Texture2D>("Tests/Picture")!;
        LoadAndDrop("Tests/Text");
        Assert.Equal(2, made);

        // Which textures are still reachable decides the outcome, so a full collection must follow
        // before the cache is asked again.
        Resources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Same(held, Resources.Load<Texture2D>("Tests/Picture"));
        Assert.Equal(2, made);
        Assert.NotNull(Resources.Load<Texture2D>("Tests/Text"));
        Assert.Equal(3, made);
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Kept out of line so that the reference lives only in this call's frame; inlined, it could
    /// stay reachable in the test and keep the texture alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(string path) => Assert.NotNull(Resources.Load<Texture2D>(path));
}
