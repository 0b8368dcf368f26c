/*
 * Generates the game's art twice under different random seeds and compares one SHA-256 over the
 * pixels. A difference means that some drawing code draws from the shared game random state or is
 * otherwise not repeatable.
 */
using System.Security.Cryptography;
using Velmora;

namespace Velmora.Tests.Art;

[Collection("Engine")]
public sealed class ArtDeterminismTests : EngineFixture
{
    [Fact]
    public void Two_generations_give_the_same_pixels_whatever_the_game_random_state()
    {
        string first = HashEverything(seed: 1);
        string second = HashEverything(seed: 987654);
        Assert.Equal(first, second);
    }

    private static string HashEverything(int seed)
    {
        Random.InitState(seed);
        // Both the loaded resources and the kept drawings must go before registering again, or the
        // second pass would hash the first pass's pixels and prove nothing.
        Resources.ClearCache();
        ArtLibrary.ForgetDrawings();
        ArtLibrary.RegisterAll();
        using var sha = SHA256.Create();
        var seen = new HashSet<Texture2D>();
        void Add(Texture2D t)
        {
            // Sprites can share a texture, so each texture is hashed only the first time it is
            // met.
            if (seen.Add(t))
                sha.TransformBlock(t.pixels, 0, t.pixels.Length, null, 0);
        }
        foreach (string atlas in new[] { ArtCatalog.UiAtlas, ArtCatalog.UnitStandAtlas, ArtCatalog.WorldAtlas })
        {
            var a = Resources.Load<SpriteAtlas>(atlas)!;
            // Ordinal order fixes the sequence fed to the hash, whatever order the atlas lists its
            // names in.
            foreach (string n in a.spriteNames.OrderBy(n => n, StringComparer.Ordinal))
                Add(a.GetSprite(n)!.texture);
        }
        foreach (string path in new[]
        {
            ArtCatalog.UnitController("red", ClassID.knight), ArtCatalog.UnitController("green", ClassID.wizard),
            ArtCatalog.MonsterController(ClassID.chimera), ArtCatalog.MonsterController(ClassID.bat), ArtCatalog.AirPlaneController("blue"),
            ArtCatalog.NationFlagController("yub"),
        })
            foreach (var s in Resources.Load<AnimatorController>(path)!.States)
                Add(s.GetFrames(0)[0].texture);
        foreach (string path in ArtCatalog.Textures)
            Add(Resources.Load<Texture2D>(path)!);
        // The empty final block closes the hash; sha.Hash cannot be read before it.
        sha.TransformFinalBlock([], 0, 0);
        return Convert.ToHexString(sha.Hash!);
    }
}
