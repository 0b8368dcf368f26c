/*
 * Pins how long ArtLibrary holds on to a class drawing. A unit's drawing serves three colours and
 * is released after the third, while a monster has a single controller and is released at once.
 * Every test clears the caches first, because drawings held from earlier loads would change the
 * answer.
 */
using Velmora;

namespace Velmora.Tests.Art;

[Collection("Engine")]
public sealed class ArtDrawingCacheTests : EngineFixture
{
    [Fact]
    public void A_class_drawing_is_kept_until_its_last_colour_is_made_and_then_let_go()
    {
        Resources.ClearCache();
        ArtLibrary.ForgetDrawings();
        ArtLibrary.RegisterAll();

        Assert.NotNull(Resources.Load<AnimatorController>(ArtCatalog.UnitController("red", ClassID.knight)));
        Assert.NotNull(Resources.Load<AnimatorController>(ArtCatalog.UnitController("blue", ClassID.knight)));
        // Two of the three colours are made, so the drawing is still needed for green.
        Assert.True(ArtLibrary.HoldsDrawing(ClassID.knight));

        var green = Resources.Load<AnimatorController>(ArtCatalog.UnitController("green", ClassID.knight));
        Assert.NotNull(green);
        Assert.False(ArtLibrary.HoldsDrawing(ClassID.knight));
    }

    [Fact]
    public void A_monster_drawing_is_let_go_once_its_controller_is_made_and_drawn_again_the_same_way()
    {
        Resources.ClearCache();
        ArtLibrary.ForgetDrawings();
        ArtLibrary.RegisterAll();
        string path = ArtCatalog.MonsterController(ClassID.bat);
        var first = Resources.Load<AnimatorController>(path)!;
        Assert.False(ArtLibrary.HoldsDrawing(ClassID.bat));
        var firstPixels = FirstTexture(first).pixels.ToArray();

        // Only the loaded controllers are dropped here. The drawing is already gone, so the next
        // load has to draw the bat afresh.
        Resources.ClearCache();
        var again = Resources.Load<AnimatorController>(path)!;
        Assert.NotSame(first, again);
        Assert.Equal(firstPixels, FirstTexture(again).pixels);
    }

    /// <summary>
    /// Takes the texture of the first layer 0 frame, passing over states that have none there.
    /// </summary>
    private static Texture2D FirstTexture(AnimatorController c) =>
        c.States.SelectMany(s => s.GetFrames(0)).First().texture;
}
