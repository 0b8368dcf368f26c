/*
 * Checks the battle camera as plain arithmetic on a BattleCameraRig: where the front of a fight
 * lies, and how panning, zooming and following move the focus. Units are built by hand in Side and
 * passed straight to FrontTarget, so no battle runs. Ground points are Vector2 values whose Y
 * holds the world's z. The front tests look at the returned point, while the pan, zoom and follow
 * tests change the rig's own focus, distance and following flag, so there the order of calls
 * matters.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class BattleCameraRigTests : EngineFixture
{
    private const float Aspect = 16f / 9f;

    /// <summary>
    /// Builds living, active units at the given ground points, at height 0. The isAlive flag
    /// matters: FrontTarget passes over the fallen.
    /// </summary>
    private static List<Unit> Side(params (float x, float z)[] at)
    {
        var list = new List<Unit>();
        foreach (var (x, z) in at)
            list.Add(new Unit { position = new Vector3(x, 0, z), isActiveUnit = true, isAlive = true });
        return list;
    }

    [Fact]
    public void The_front_lies_between_the_two_sides_leading_edges_and_ignores_the_fallen()
    {
        var rig = new BattleCameraRig(new Vector2(60, 206));
        var att = Side((50, 204), (52, 206), (60, 206), (60, 208), (60, 204), (60, 206), (60, 206));
        var def = Side((70, 206), (70, 206), (70, 206), (70, 206), (70, 206), (95, 206));
        // a fallen attacker far ahead does not pull the view
        var dead = new Unit { position = new Vector3(100, 0, 215), isActiveUnit = true, isAlive = false };
        att.Add(dead);
        // The attackers' edge comes out at 60 and the defenders' at 70, so the front is (60 + 70)
        // / 2 = 65. The defender at 95 and the attackers at 50 and 52 stand behind their lines and
        // do not shift it.
        var front = rig.FrontTarget(att, def, new Vector2(55, 206));
        Assert.Equal(65f, front.X, 3);
        Assert.InRange(front.Y, 204f, 208f);
    }

    [Theory]
    [InlineData(true, 50f + BattleCameraRig.Reach)]
    [InlineData(false, 100f - BattleCameraRig.Reach)]
    public void Before_two_distant_sides_meet_the_view_looks_ahead_of_the_players_own_edge(bool playerAttacks, float x)
    {
        var rig = new BattleCameraRig(new Vector2(60, 206));
        // The edges are 50 apart and the middle, 75, would show neither side. The view goes Reach
        // from the player's own edge instead: up from 50 when he attacks, down from 100 when he
        // defends.
        var front = rig.FrontTarget(Side((50, 206), (50, 206)), Side((100, 206), (100, 206)), Vector2.Zero, playerAttacks);
        Assert.Equal(x, front.X, 3);
    }

    [Fact]
    public void One_runner_ahead_of_his_side_moves_the_front_only_a_little()
    {
        var rig = new BattleCameraRig(new Vector2(60, 206));
        // Six stand at 50 and one at 100. Taking the foremost unit as the edge would give 100; the
        // front may move at most 11 from the main body.
        var att = Side((50, 206), (50, 206), (50, 206), (50, 206), (50, 206), (50, 206), (100, 206));
        var front = rig.FrontTarget(att, [], new Vector2(55, 206));
        Assert.InRange(front.X, 50f, 61f);
    }

    [Theory]
    [InlineData(true, 55f)]
    [InlineData(false, 90f)]
    public void With_one_side_on_the_field_the_view_takes_its_edge_and_with_none_the_fallback(bool attackersOnly, float edge)
    {
        var rig = new BattleCameraRig(new Vector2(60, 206));
        var one = Side((edge, 206), (edge, 206));
        var front = attackersOnly ? rig.FrontTarget(one, [], new Vector2(45, 206)) : rig.FrontTarget([], one, new Vector2(45, 206));
        Assert.Equal(edge, front.X, 3);
        // With both lists empty there is no edge to take, so the point handed in comes back.
        Assert.Equal(45f, rig.FrontTarget([], [], new Vector2(45, 206)).X, 3);
    }

    [Fact]
    public void A_siege_at_the_gate_is_framed_short_of_the_wall_and_nothing_leaves_the_field()
    {
        var rig = new BattleCameraRig(new Vector2(60, 206));
        var front = rig.FrontTarget(Side((110, 206), (110, 206)), [], new Vector2(55, 206));
        // The edge at 110 lies past the limit, so the front is cut to FocusMaxX. The comparison is
        // exact because a clamp returns the limit itself.
        Assert.Equal(BattleCameraRig.FocusMaxX, front.X);
        Assert.True(front.X < BattleLayout.GatePos.X - 4f);
        Assert.Equal(new Vector2(BattleCameraRig.FocusMinX, BattleCameraRig.FocusMaxZ), BattleCameraRig.ClampFocus(new Vector2(-500, 900)));
    }

    [Theory]
    [InlineData(0f, 0f, 0.3f, 0.1f)]
    [InlineData(-0.5f, -0.5f, 0.4f, 0.6f)]
    [InlineData(0.3f, -0.4f, -0.2f, -0.1f)]
    public void A_pan_keeps_the_ground_under_the_pointer_under_it_and_stops_following(float ax, float ay, float bx, float by)
    {
        var rig = new BattleCameraRig(new Vector2(70, 206));
        var from = new Vector2(ax, ay);
        var to = new Vector2(bx, by);
        // The ground point must be read before the pan: Pan moves the focus, and the same pointer
        // position then meets other ground.
        var grabbed = rig.GroundUnder(from, Aspect)!.Value;
        rig.Pan(from, to, Aspect);
        var now = rig.GroundUnder(to, Aspect)!.Value;
        Assert.Equal(grabbed.X, now.X, 2);
        Assert.Equal(grabbed.Y, now.Y, 2);
        Assert.False(rig.following);
    }

    [Fact]
    public void A_pan_stops_at_the_edge_of_the_field()
    {
        var rig = new BattleCameraRig(new Vector2(70, 206));
        // So many equal drags would carry the focus far off the field, so it must end on a limit.
        // Either of two limits passes, as the test does not fix which ground axis stops the drag.
        for (int i = 0; i < 200; i++)
            rig.Pan(new Vector2(0.5f, 0f), new Vector2(-0.5f, 0f), Aspect);
        Assert.InRange(rig.focus.X, BattleCameraRig.FocusMinX, BattleCameraRig.FocusMaxX);
        Assert.InRange(rig.focus.Y, BattleCameraRig.FocusMinZ, BattleCameraRig.FocusMaxZ);
        Assert.True(rig.focus.X == BattleCameraRig.FocusMaxX || rig.focus.Y == BattleCameraRig.FocusMinZ);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_its_limits()
    {
        var rig = new BattleCameraRig(new Vector2(70, 206)) { following = false };
        var at = new Vector2(0.2f, -0.3f);
        var under = rig.GroundUnder(at, Aspect)!.Value;
        rig.Zoom(1, at, Aspect);
        Assert.True(rig.distance < BattleCameraRig.DefaultDistance);
        var still = rig.GroundUnder(at, Aspect)!.Value;
        Assert.Equal(under.X, still.X, 2);
        Assert.Equal(under.Y, still.Y, 2);

        // 40 steps are enough to reach the near limit, and 40 back cross the whole range. Exact
        // equality shows that the distance stops on the limit and not just near it.
        for (int i = 0; i < 40; i++)
            rig.Zoom(1, at, Aspect);
        Assert.Equal(BattleCameraRig.MinDistance, rig.distance);
        for (int i = 0; i < 40; i++)
            rig.Zoom(-1, at, Aspect);
        Assert.Equal(BattleCameraRig.MaxDistance, rig.distance);
        // the far view holds the whole depth of the field
        var (min, max) = rig.ViewBounds(Aspect);
        Assert.True(max.Y - min.Y > BattleLayout.WalkMaxZ - BattleLayout.WalkMinZ);
    }

    [Fact]
    public void Following_ignores_small_sways_of_the_front_takes_a_clear_move_and_waits_while_the_player_holds_the_view()
    {
        var rig = new BattleCameraRig(new Vector2(70, 206));
        // The front jumps between 72 and 68 for 120 frames, two seconds. The goal must not move at
        // all, or the view would tremble with the fight.
        for (int i = 0; i < 120; i++)
            rig.Follow(new Vector2(70 + (i % 2 == 0 ? 2f : -2f), 206), 1 / 60f);
        Assert.Equal(new Vector2(70, 206), rig.goal);

        // A move of 15 is large enough to be taken, and 300 frames of 1/60 second give the focus
        // five seconds to glide to 85.
        for (int i = 0; i < 300; i++)
            rig.Follow(new Vector2(85, 206), 1 / 60f);
        Assert.Equal(85f, rig.focus.X, 1);

        rig.Pan(Vector2.Zero, new Vector2(0.3f, 0f), Aspect);
        var held = rig.focus;
        // Even a whole second of following leaves the focus where it was, because the pan switched
        // following off. Recentre below switches it on again.
        rig.Follow(new Vector2(50, 206), 1f);
        Assert.Equal(held, rig.focus);

        rig.Recentre(new Vector2(50, 206));
        for (int i = 0; i < 300; i++)
            rig.Follow(new Vector2(50, 206), 1 / 60f);
        Assert.True(rig.following);
        Assert.Equal(50f, rig.focus.X, 1);
    }
}
