/*
 * Checks that the paths and names in ArtCatalog lead to usable art once ArtLibrary has registered
 * its builders. Loads go through Resources, which caches, and the results are examined as atlases,
 * textures and animator controllers. Some tests inspect the drawn pixels, while others put a
 * controller on a scene object and step the host to watch its states change. The class joins the
 * "Engine" collection because that state is shared by the whole process, and xUnit runs the tests
 * of one collection one after another.
 */
using Velmora;

namespace Velmora.Tests.Art;

[Collection("Engine")]
public sealed class ArtLibraryTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so registration is repeated every time, after the
    /// base fixture's constructor has run.
    /// </summary>
    public ArtLibraryTests() => ArtLibrary.RegisterAll();

    [Theory]
    [InlineData(ArtCatalog.UiAtlas)]
    [InlineData(ArtCatalog.UnitStandAtlas)]
    [InlineData(ArtCatalog.WorldAtlas)]
    public void Every_catalogued_sprite_of_an_atlas_resolves_with_visible_pixels(string atlasPath)
    {
        // The last arm catches every other path, so a further atlas in the cases above needs its
        // own arm or it is compared with the world sprites.
        var expected = atlasPath switch
        {
            ArtCatalog.UiAtlas => ArtCatalog.UiSprites,
            ArtCatalog.UnitStandAtlas => ArtCatalog.StandSprites,
            _ => ArtCatalog.WorldSprites,
        };
        var atlas = Resources.Load<SpriteAtlas>(atlasPath);
        Assert.NotNull(atlas);
        foreach (string name in expected)
        {
            var sprite = atlas!.GetSprite(name);
            Assert.True(sprite != null, $"{atlasPath} lacks {name}");
            Assert.True(HasOpaquePixel(sprite!), $"{atlasPath}/{name} is empty");
        }
        // Besides returning a sprite, the lookups must not have logged a miss on the way.
        Assert.DoesNotContain(Logged, l => l.Contains("not found"));
    }

    [Fact]
    public void The_interface_atlas_drawn_ahead_on_a_worker_is_the_same_as_one_drawn_on_the_main_thread()
    {
        var worker = new Thread(ArtLibrary.PrebuildUiAtlas);
        worker.Start();
        // The join makes sure the worker has finished before the first load, which then picks up
        // the atlas drawn ahead.
        worker.Join();
        var ahead = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas)!;
        // Without this the second load would return the cached atlas and the comparison would be
        // of one object with itself.
        Resources.ClearCache();
        var drawnHere = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas)!;

        Assert.NotSame(ahead, drawnHere);   // taken once; later loads draw their own
        Assert.Equal(drawnHere.spriteNames.Order(), ahead.spriteNames.Order());
        // Names are compared for the whole atlas, pixels only for the texture behind this one
        // sprite.
        var a = ahead.GetSprite("nation_mol")!.texture;
        var b = drawnHere.GetSprite("nation_mol")!.texture;
        Assert.Equal(b.pixels, a.pixels);
    }

    [Fact]
    public void The_sprites_the_screens_name_are_in_the_interface_atlas()
    {
        // spot checks written out as the screens spell them, independent of the catalogue's own lists
        string[] named =
        [
            "nation_mol", "nation_and_s", "nation_mon", "icon_food_s", "icon_coin_s", "icon_orbs_s", "weapon_none", "weapon_grange",
            "weapon_population", "weapon_wall", "Policy_melee", "Policy_pub", "Policy_repair", "event_flood", "event_greatFire",
            "event_invasion", "timeIcon_wing", "project_01", "project_12", "buff_lure", "buff_autoHeal", "buff_speedDown",
            "summonCard_kirin", "ui_status_att", "ui_status_mag",
        ];
        var atlas = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas)!;
        Assert.All(named, n => Assert.True(atlas.Contains(n), n));
        // An exact count, so adding or removing a buff icon means changing it here.
        Assert.Equal(16, atlas.spriteNames.Count(n => n.StartsWith("buff_", StringComparison.Ordinal)));
        Assert.True(atlas.GetSprite("ui_panel")!.border.X > 0, "panels are 9-sliced");
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Every_controller_and_texture_in_the_catalogue_resolves()
    {
        foreach (string path in ArtCatalog.Controllers)
            Assert.True(Resources.Load<AnimatorController>(path) != null, path);
        foreach (string path in ArtCatalog.Textures)
        {
            var t = Resources.Load<Texture2D>(path);
            Assert.True(t != null, path);
            // The pixels are a flat run of four channel values each, so indexes 3, 7, 11 and so on
            // are the alphas; one above zero is enough.
            Assert.Contains(t!.pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
        // The sum comes to 188. It is written out apart from the catalogue, so a controller
        // dropped from the catalogue by accident fails here even though the rest resolve.
        Assert.Equal(25 * 3 + 31 + 25 * 3 + 3 + 3 + 1, ArtCatalog.Controllers.Count());
    }

    [Theory]
    [InlineData("Animations/UnitAni/Unit_red_soldier")]
    [InlineData("Animations/UnitAni/Unit_green_wizard")]
    [InlineData("Animations/UnitAni/Unit_blue_royalGuard")]
    [InlineData("Animations/MonsterAni/Monster_battleMachine")]
    [InlineData("Animations/MonsterAni/Monster_redDragon")]
    [InlineData("Animations/MonsterAni/Monster_tentacles")]
    [InlineData(ArtCatalog.ChickenController)]
    public void A_unit_controller_has_the_eleven_states_on_both_layers_and_one_shots_report_their_end(string path)
    {
        var c = Resources.Load<AnimatorController>(path)!;
        Assert.Equal("Idle", c.defaultState);
        foreach (string state in new[] { "Idle", "Move", "Attack", "Charge", "Damage", "Die", "Skill1", "Skill2", "Jump", "Rush", "Wind" })
        {
            var s = c.GetState(state);
            Assert.True(s != null, $"{path} lacks {state}");
            Assert.True(s!.HasFrames(0) && s.HasFrames(1), $"{path}/{state} lacks a facing layer");
            // Both bounds are inclusive, so four and eight frames pass.
            Assert.InRange(s.GetFrames(0).Count, 4, 8);
            // Idle and Move are the only looping states; the other nine play once and must
            // announce their end.
            Assert.Equal(s.name is "Idle" or "Move", s.loop);
            if (!s.loop)
            {
                Assert.True(s.notifiesExit, $"{path}/{state} does not notify");
                Assert.Contains(UnitControllers.FinishHook, s.BehaviourNames);
                // A one-shot falls back to Idle, except Die, which has no next state and so leaves
                // the figure where it fell.
                Assert.Equal(s.name == "Die" ? null : "Idle", s.nextState);
            }
        }
        // The null-conditional turns a missing parameter into a failed comparison instead of a
        // null reference.
        Assert.Equal(AnimatorParameterType.Float, c.GetParameter("speed")?.type);
        Assert.Equal(AnimatorParameterType.Trigger, c.GetParameter("end")?.type);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Every_unit_and_monster_controller_has_every_state_with_both_layers()
    {
        foreach (string path in ArtCatalog.UnitControllers)
        {
            var c = Resources.Load<AnimatorController>(path)!;
            // The pattern also rejects a null state, so a missing one is reported with its path
            // and name.
            Assert.All(UnitFamily.States, st => Assert.True(c.GetState(st) is { } s && s.HasFrames(0) && s.HasFrames(1), $"{path}/{st}"));
        }
    }

    [Fact]
    public void A_unit_driven_by_its_controller_walks_attacks_and_comes_back_to_idle_with_one_notice()
    {
        var obj = new SceneObject("unit");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<AnimatorController>(ArtCatalog.UnitController("red", ClassID.archer));
        var ended = new List<string>();
        // Collects the names of states that report their end, to be compared as a whole list
        // below.
        animator.AddStateExitListener((_, s) => ended.Add(s));

        animator.SetFloat("speed", 1f);
        Host.Step();
        Assert.Equal("Move", animator.currentStateName);
        // Speed goes back to zero before the attack; otherwise the return to Idle would lead
        // straight on to Move.
        animator.SetFloat("speed", 0f);
        animator.Play("Attack");
        var attackFrame = renderer.sprite;
        Host.RunSeconds(1f);
        Assert.Equal("Idle", animator.currentStateName);
        // Idle and Move were left as well, yet only the one-shot gives notice, and only once.
        Assert.Equal(["Attack"], ended);
        Assert.NotSame(attackFrame, renderer.sprite);

        // Swaps the visible layer from 0 to 1. No host step follows, so the sprite must change as
        // soon as the weights do.
        animator.SetLayerWeight(0, 0);
        animator.SetLayerWeight(1, 1);
        Assert.Contains(renderer.sprite!, animator.runtimeAnimatorController!.GetState("Idle")!.GetFrames(1));
        Assert.DoesNotContain(renderer.sprite!, animator.runtimeAnimatorController!.GetState("Idle")!.GetFrames(0));
    }

    [Fact]
    public void The_deploy_figure_breathes_only_while_selected()
    {
        var obj = new SceneObject("button");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<AnimatorController>(ArtCatalog.UnitStdController("blue", ClassID.knight));
        // The default state is in force as soon as the controller is assigned, before any step;
        // the later changes each need one.
        Assert.Equal("Wait", animator.currentStateName);
        animator.SetBool("select", true);
        Host.Step();
        Assert.Equal("Select", animator.currentStateName);
        animator.SetBool("select", false);
        Host.Step();
        Assert.Equal("Wait", animator.currentStateName);
    }

    [Fact]
    public void The_war_machine_has_five_drawn_headings_for_its_eight_directions()
    {
        var c = Resources.Load<AnimatorController>(ArtCatalog.AirPlaneController("green"))!;
        Assert.Equal(5, c.layerCount);
        var idle = c.GetState("Idle")!;
        var firstFrames = Enumerable.Range(0, 5).Select(l => idle.GetFrames(l)[0]).ToList();
        // Compares the first Idle frame of each layer, so two layers sharing a sprite would bring
        // the count below five.
        Assert.Equal(5, firstFrames.Distinct().Count());
    }

    [Fact]
    public void Country_colours_change_the_cloth_but_not_the_drawing()
    {
        var red = Resources.Load<AnimatorController>(ArtCatalog.UnitController("red", ClassID.soldier))!;
        var blue = Resources.Load<AnimatorController>(ArtCatalog.UnitController("blue", ClassID.soldier))!;
        var r = Pixels(red.GetState("Idle")!.GetFrames(0)[0]);
        var b = Pixels(blue.GetState("Idle")!.GetFrames(0)[0]);
        // The opaque pixels must fall in the same places in both, which also forces equal sizes;
        // the next check then asks for at least one pixel of another colour.
        Assert.Equal(r.Select(p => p.a > 0), b.Select(p => p.a > 0));
        Assert.Contains(r.Zip(b), p => p.First != p.Second);
    }

    /// <summary>
    /// Reads row by row within the sprite's rectangle, offset by its corner because the texture may
    /// hold other sprites too. Two sprites of equal size therefore give lists that can be compared
    /// index by index.
    /// </summary>
    private static List<Color> Pixels(Sprite s)
    {
        var list = new List<Color>();
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                list.Add(s.texture.GetPixel(s.rect.x + x, s.rect.y + y));
        return list;
    }

    /// <summary>
    /// The threshold of 0.1 keeps a nearly transparent smudge from counting as a drawing.
    /// </summary>
    private static bool HasOpaquePixel(Sprite s) => Pixels(s).Any(p => p.a > 0.1f);
}
