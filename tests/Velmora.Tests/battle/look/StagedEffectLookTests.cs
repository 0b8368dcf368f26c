/*
 * Tests each staged effect look by itself, on objects built by hand instead of loaded prefabs. A
 * look is wired while its root is switched off, the root is switched on, and Play then places the
 * effect and starts its timing. Given a BattleManager, the look follows bm.step, which the tests
 * raise themselves; given null, it runs on the frame clock. In both cases 60 steps or frames make
 * one second, and an effect ends by switching its root off.
 */
namespace Velmora.Tests.Battle.Look;

/// <summary>The staged pictures of the earthquake, prominence, meteor and summoned dragon, on the battle's steps.</summary>
[Collection("Engine")]
public sealed class StagedEffectLookTests : EngineFixture
{
    /// <summary>
    /// Makes n plain child objects to stand for the rocks or pillars that a look switches on one
    /// after another.
    /// </summary>
    private static List<SceneObject> Parts(SceneObject root, int n)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < n; i++)
            list.Add(new SceneObject("Part" + i, root.transform));
        return list;
    }

    // a battle that does not step by itself: the test moves its clock
    private static BattleManager Clock() => new SceneObject("Battle").AddComponent<BattleManager>();

    /// <summary>
    /// The parts must be in rocksList before the root is switched on, because the look starts
    /// working from that moment.
    /// </summary>
    private static EarthquakeLook Quake(out SceneObject root)
    {
        // wired while switched off, as a pool copy is, then taken out
        root = new SceneObject("Quake");
        root.SetActive(false);
        var quake = root.AddComponent<EarthquakeLook>();
        quake.rocksList.AddRange(Parts(root, 10));
        root.SetActive(true);
        return quake;
    }

    [Fact]
    public void The_earthquake_raises_a_rock_every_tenth_of_a_second_of_battle_and_is_gone_after_ten()
    {
        var quake = Quake(out var root);
        // shown with no battle it rises on the frame clock where it stands
        Host.RunUntil(() => false, 2);
        Assert.True(quake.shownCount > 0);

        var bm = Clock();
        bm.step = 500;
        // The quake has already raised rocks on the frame clock, so this also shows that Play
        // starts over: all rocks are hidden again and time is counted from step 500, not from
        // zero.
        quake.Play(new Vector3(96.5f, 0.1f, 206f), bm);
        Assert.Equal(new Vector3(96.5f, 0.1f, 206f), root.transform.position);
        Assert.All(quake.rocksList, r => Assert.False(r.activeSelf));
        // frames without steps (a paused battle) stand still
        Host.RunUntil(() => false, 30);
        Assert.Equal(1, quake.shownCount);
        for (int i = 0; i < 27; i++)
        {
            bm.step++;
            Host.RunUntil(() => false, 1);
        }
        // 27 steps are 0.45 s: the first rock at once and four more at 0.1 to 0.4 s make 5, with
        // one either way allowed for rounding.
        Assert.InRange(quake.shownCount, 4, 6);
        // at double speed two steps go by a frame
        for (int i = 0; i < 30; i++)
        {
            bm.step += 2;
            Host.RunUntil(() => false, 1);
        }
        // 27 + 60 steps are 1.45 s. All ten rocks are up by 0.9 s, and the quake still stands
        // because its ten seconds are not over.
        Assert.Equal(10, quake.shownCount);
        Assert.True(root.activeSelf);
        // The clock may jump: 687 steps since Play are 11.45 s, and one frame is enough for the
        // look to notice that its time has passed.
        bm.step += 60 * 10;
        Host.RunUntil(() => false, 1);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void The_prominence_lights_a_pillar_every_fifth_of_a_second_and_goes_after_its_delay()
    {
        var root = new SceneObject("Prominence");
        root.SetActive(false);
        var fire = root.AddComponent<ProminenceLook>();
        fire.fireObjects.AddRange(Parts(root, 8));
        root.SetActive(true);
        Assert.All(fire.fireObjects, f => Assert.False(f.activeSelf));
        // 13 frames are just over a fifth of a second, long enough for a first pillar. The count
        // of 0 after Play therefore shows a fresh start.
        Host.RunUntil(() => false, 13);
        fire.Play(new Vector3(62.5f, 0.1f, 206f), null);
        Assert.Equal(new Vector3(62.5f, 0.1f, 206f), root.transform.position);
        Assert.Equal(0, fire.shownCount);
        Host.RunUntil(() => false, 60);
        // 60 frames are one second, which is five intervals of a fifth.
        Assert.InRange(fire.shownCount, 5, 6);
        Host.RunUntil(() => !root.activeSelf, 60 * 6);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void The_meteor_falls_shows_its_impact_on_the_ground_fades_and_is_gone_three_seconds_later()
    {
        var root = new SceneObject("Meteor");
        root.SetActive(false);
        var meteor = root.AddComponent<MeteorLook>();
        var rock = new SceneObject("Rock", root.transform);
        meteor.rockCol = rock;
        meteor.rockRender = rock.AddComponent<SpriteRenderer>();
        meteor.rockRender.sharedMaterial = new Material("Rock");
        // The impact has no parent, so switching off the meteor's root does not hide it. That is
        // why it is checked separately at the end.
        meteor.impactObject = new SceneObject("Impact");
        root.SetActive(true);
        Assert.False(meteor.impactObject.activeSelf);
        Host.RunUntil(() => false, 1);
        var bm = Clock();
        meteor.Play(new Vector3(62.5f, 0.1f, 203f), bm);
        // The rock starts 30 above the height given to Play: 0.1 + 30.
        Assert.Equal(30.1f, rock.transform.position.Y, 3);
        // 30 down at 40 a second: three quarters of a second of battle
        bool Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                bm.step++;
                Host.RunUntil(() => false, 1);
                if (meteor.stage == 2)
                    return true;
            }
            return false;
        }
        // 30 / 40 is 0.75 s, or 45 steps. After 40 steps the rock is still falling, and it must
        // land within the next 10. Steps returns at the landing, so the fade below is timed from
        // there.
        Assert.False(Steps(40));
        Assert.True(Steps(10));
        Assert.True(meteor.impactObject.activeSelf);
        Assert.Equal(0.1f, meteor.impactObject.transform.position.Y, 3);
        Assert.Equal(0.1f, rock.transform.position.Y, 3);
        for (int i = 0; i < 60; i++)
        {
            bm.step++;
            Host.RunUntil(() => false, 1);
        }
        // the shader reads the fade as the share still seen
        Assert.InRange(meteor.rockFade, 0.3f, 0.7f);
        Assert.Equal(1f - meteor.rockFade, meteor.rockRender.sharedMaterial.GetFloat("_AlphaClip"), 3);
        // With the 60 steps already run, this makes four seconds since the impact, past the three
        // after which the meteor goes.
        bm.step += 60 * 3;
        Host.RunUntil(() => false, 1);
        Assert.False(root.activeSelf);
        Assert.False(meteor.impactObject.activeSelf);
    }

    [Fact]
    public void The_dragon_forms_after_a_second_breathes_and_dissolves_again()
    {
        var root = new SceneObject("Dragon");
        root.SetActive(false);
        var dragon = root.AddComponent<SummonDragonLook>();
        var body = new SceneObject("Body", root.transform);
        dragon.dragonRender = body.AddComponent<SpriteRenderer>();
        dragon.dragonRender.sharedMaterial = new Material("Dragon");
        dragon.breathObject = new SceneObject("Breath", root.transform);
        root.SetActive(true);
        dragon.Play(new Vector3(80f, 3f, 216f), null);
        // The look stands one unit lower in Z than the point it is given: 216 becomes 215.
        Assert.Equal(new Vector3(80f, 3f, 215f), root.transform.position);
        Assert.False(dragon.breathObject.activeSelf);
        Host.RunUntil(() => false, 50);
        // 50 frames are less than the first second, so the dragon has not begun to form.
        Assert.Equal(0f, dragon.dissolveProgress);
        Assert.True(Host.RunUntil(() => dragon.breathObject.activeSelf, 120));
        // The breath starts only once the dragon is fully formed, so the progress is already 1 in
        // the frame where the breath appears.
        Assert.Equal(1f, dragon.dissolveProgress);
        Assert.True(Host.RunUntil(() => !root.activeSelf, 60 * 6));
    }
}
