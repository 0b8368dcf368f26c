/*
 * Checks the painted effect sheet and the lookups built on it. EffectArt.Register has to come
 * before an atlas load or a Decal call; after it, every listed name must resolve to a picture that
 * is not blank. A second registration after clearing the cache must paint the same bytes.
 */
namespace Velmora.Tests.Art.Effects;

[Collection("Engine")]
public sealed class EffectArtTests : EngineFixture
{
    [Fact]
    public void The_effect_sheet_holds_every_named_picture_crisp_at_the_sheet_scale_and_paints_the_same_twice()
    {
        EffectArt.Register();
        var atlas = Resources.Load<SpriteAtlas>(EffectArt.AtlasPath)!;
        var names = EffectArt.SpriteNames.ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // With the names known to be distinct, equal counts mean the sheet holds no picture
        // missing from the list.
        Assert.Equal(names.Count, atlas.spriteCount);
        foreach (string name in names)
        {
            var s = atlas.GetSprite(name)!;
            Assert.Equal(EffectArt.PixelsPerUnit, s.pixelsPerUnit);
            Assert.True(HasPixels(s), name + " is blank");
        }
        var texture = atlas.GetSprite(names[0])!.texture;
        Assert.True(texture.pointFilter);
        // The bytes are copied so that the comparison does not rest on the first texture after the
        // cache is cleared.
        byte[] first = (byte[])texture.pixels.Clone();

        Resources.ClearCache();
        EffectArt.Register();
        var again = Resources.Load<SpriteAtlas>(EffectArt.AtlasPath)!;
        Assert.NotSame(atlas, again);
        Assert.Equal(first, again.GetSprite(names[0])!.texture.pixels);
    }

    [Fact]
    public void A_ground_picture_is_pivoted_on_its_far_edge_and_made_once()
    {
        EffectArt.Register();
        var ring = EffectArt.Decal(EffectArt.Name("ring", Ramp.Holy))!;
        // The pivot is halfway across at y = 1, the far edge, so the picture extends from that
        // edge.
        Assert.Equal(new Vector2(0.5f, 1f), ring.pivot);
        Assert.Same(ring, EffectArt.Decal(EffectArt.Name("ring", Ramp.Holy)));
        // An unknown name gives null and no exception, so callers have to expect it.
        Assert.Null(EffectArt.Decal("no_such_picture"));
        Assert.Equal(EffectArt.FlameFrames, EffectArt.Frames(EffectArt.Name("flame", Ramp.Fire), EffectArt.FlameFrames).Length);
    }

    /// <summary>
    /// Any alpha above zero counts, since effect pictures may be faint; the search stops at the
    /// first such pixel.
    /// </summary>
    private static bool HasPixels(Sprite s)
    {
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                if (s.texture.GetPixel(s.rect.x + x, s.rect.y + y).a > 0)
                    return true;
        return false;
    }
}
