/*
 * Plays the effect components frame by frame without a battle, using bare scene objects as their
 * parts. Each test wires a component while its root is switched off, switches the root on, and
 * lets Host run a number of frames, 60 to the second. RunUntil with a condition that is never true
 * simply passes that many frames. The effects that take a target are restarted by SetTargetUnit,
 * so their timing is counted from that call. Each one finishes by switching its own root off.
 */
namespace Velmora.Tests.Battle;

/// <summary>The staged pictures of the earthquake, prominence, meteor and summoned dragon, on the frame clock.</summary>
[Collection("Engine")]
public sealed class StagedEffectTests : EngineFixture
{
    private static List<SceneObject> Parts(SceneObject root, int n)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < n; i++)
            list.Add(new SceneObject("Part" + i, root.transform));
        return list;
    }

    [Fact]
    public void The_earthquake_raises_a_rock_every_tenth_of_a_second_on_the_middle_of_the_field_and_is_gone_after_ten()
    {
        // wired while switched off, as a pool copy is, then taken out
        var root = new SceneObject("Quake");
        root.SetActive(false);
        var quake = root.AddComponent<Effect_earthquake>();
        quake.rocksList.AddRange(Parts(root, 10));
        root.SetActive(true);
        // shown without a target it rises where it stands; a target moves it and starts it over
        Host.RunUntil(() => false, 2);
        Assert.True(quake.shownCount > 0);
        quake.SetTargetUnit(new Unit { position = new Vector3(120f, 0, 210f) });
        // The target's place is not copied: x 120 and z 210 lead to 96.5 and 206.
        Assert.Equal(new Vector3(96.5f, 0.1f, 206f), root.transform.position);
        // Rocks that rose before the target was set must be hidden again, which shows that the
        // sequence starts from nothing.
        Assert.All(quake.rocksList, r => Assert.False(r.activeSelf));
        // 27 frames are 0.45 seconds, so about four rocks are due at one every six frames; the
        // range allows for the first one and for rounding.
        Host.RunUntil(() => false, 27);
        Assert.InRange(quake.shownCount, 4, 6);
        // 87 frames after the restart, all ten rocks are up and the count stops there, while the
        // effect itself stays on.
        Host.RunUntil(() => false, 60);
        Assert.Equal(10, quake.shownCount);
        Assert.True(root.activeSelf);
        Host.RunUntil(() => !root.activeSelf, 60 * 11);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void The_prominence_lights_a_pillar_every_fifth_of_a_second_and_goes_after_its_delay()
    {
        var root = new SceneObject("Prominence");
        // The list has to be filled before the root is switched on, because that is when the
        // pillars are hidden.
        root.SetActive(false);
        var fire = root.AddComponent<Effect_prominence>();
        fire.fireObjects.AddRange(Parts(root, 8));
        root.SetActive(true);
        Assert.All(fire.fireObjects, f => Assert.False(f.activeSelf));
        // Thirteen frames are just over a fifth of a second, so the effect is already under way
        // when the target arrives.
        Host.RunUntil(() => false, 13);
        fire.SetTargetUnit(new Unit { position = new Vector3(50f, 0, 206f) });
        Assert.Equal(62.5f, root.transform.position.X);
        Host.RunUntil(() => false, 60);
        // A pillar every 12 frames makes five in a second, or six if one lights at the very start.
        Assert.InRange(fire.shownCount, 5, 6);
        Host.RunUntil(() => !root.activeSelf, 60 * 6);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void The_meteor_falls_shows_its_impact_on_the_ground_fades_and_is_gone_three_seconds_later()
    {
        var root = new SceneObject("Meteor");
        root.SetActive(false);
        var meteor = root.AddComponent<Effect_meteor>();
        var rock = new SceneObject("Rock", root.transform);
        meteor.rockCol = rock;
        meteor.rockRender = rock.AddComponent<SpriteRenderer>();
        meteor.rockRender.sharedMaterial = new Material("Rock");
        // Made without a parent, so switching off the root does not reach it; the meteor has to
        // hide it itself, as the last check demands.
        meteor.impactObject = new SceneObject("Impact");
        root.SetActive(true);
        Assert.False(meteor.impactObject.activeSelf);
        Host.RunUntil(() => false, 1);
        meteor.SetTargetUnit(new Unit { position = new Vector3(40f, 0, 206f) });
        Assert.Equal(new Vector3(62.5f, 0.1f, 203f), root.transform.position);
        // The rock starts 30 above the root, which lies at 0.1.
        Assert.Equal(30.1f, rock.transform.position.Y, 3);
        // 30 down at 40 a second: three quarters of a second
        Assert.False(Host.RunUntil(() => meteor.stage == 2, 40));
        Assert.True(Host.RunUntil(() => meteor.stage == 2, 10));
        Assert.True(meteor.impactObject.activeSelf);
        Assert.Equal(0.1f, meteor.impactObject.transform.position.Y, 3);
        Assert.Equal(0.1f, rock.transform.position.Y, 3);
        Host.RunUntil(() => false, 60);
        // the shader reads the fade as the share still seen
        Assert.InRange(meteor.rockFade, 0.3f, 0.7f);
        // The material gets the complement of the fade: a rockFade of 0.6 is written as 0.4.
        Assert.Equal(1f - meteor.rockFade, meteor.rockRender.sharedMaterial.GetFloat("_AlphaClip"), 3);
        Assert.True(Host.RunUntil(() => !root.activeSelf, 60 * 3));
        Assert.False(meteor.impactObject.activeSelf);
    }

    [Fact]
    public void The_dragon_forms_after_a_second_breathes_and_dissolves_again()
    {
        var root = new SceneObject("Dragon");
        root.SetActive(false);
        var dragon = root.AddComponent<Effect_summonDragon>();
        var body = new SceneObject("Body", root.transform);
        dragon.dragonRender = body.AddComponent<SpriteRenderer>();
        dragon.dragonRender.sharedMaterial = new Material("Dragon");
        dragon.breathObject = new SceneObject("Breath", root.transform);
        // The position must be set before switching on, since the dragon then moves itself from
        // there: 3 up and 9 further along z.
        root.transform.position = new Vector3(80f, 0, 206f);
        root.SetActive(true);
        Assert.Equal(new Vector3(80f, 3f, 215f), root.transform.position);
        Assert.False(dragon.breathObject.activeSelf);
        Host.RunUntil(() => false, 50);
        // After 50 frames, still short of a second, the dissolve has not begun to move.
        Assert.Equal(0f, dragon.dissolveProgress);
        Assert.True(Host.RunUntil(() => dragon.breathObject.activeSelf, 120));
        // The breath may only appear once the body is fully formed, so progress has to be complete
        // in the frame where it is first seen.
        Assert.Equal(1f, dragon.dissolveProgress);
        Assert.True(Host.RunUntil(() => !root.activeSelf, 60 * 6));
    }
}
