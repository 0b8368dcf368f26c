/*
 * Checks which enter, stay and exit calls reach contact handlers, and in what order. Thing builds
 * a ball with a recorder, and all recorders of a test write into one shared list, so the order
 * between objects can be compared as well. StepAndTake runs one frame and hands over the lines it
 * produced, emptying the list for the next frame. Balls have radius 0.5, so two of them touch when
 * their centres are at most 1 apart.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class ContactTests : PhysicsFixture
{
    private sealed class Recorder : Behaviour, IContactHandler
    {
        public List<string> log = new();
        /// <summary>
        /// Runs after the line is logged, which lets a test change the world from inside the
        /// callback.
        /// </summary>
        public Action? onEnter;
        public void OnContactEnter(Collider other) { log.Add($"{name} enter {other.name}"); onEnter?.Invoke(); }
        public void OnContactStay(Collider other) => log.Add($"{name} stay {other.name}");
        public void OnContactExit(Collider other) => log.Add($"{name} exit {other.name}");
    }

    /// <summary>
    /// Stands in for a faulty handler: it fails on enter only, so later stay calls go through.
    /// </summary>
    private sealed class Thrower : Behaviour, IContactHandler
    {
        public void OnContactEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnContactStay(Collider other) { }
        public void OnContactExit(Collider other) { }
    }

    private readonly List<string> log = new();

    private (SphereCollider c, Recorder r) Thing(string name, Vector3 at, bool body = false, int layer = 0)
    {
        var c = Sphere(at, 0.5f, layer, name);
        if (body)
            c.sceneObject.AddComponent<ContactBody>();
        var r = c.sceneObject.AddComponent<Recorder>();
        // Replaces the recorder's own list with the shared one; without this the lines of this
        // object would be missing from StepAndTake.
        r.log = log;
        return (c, r);
    }

    private string[] StepAndTake()
    {
        Host.Step();
        // Copied before the clear, since the same list goes on being used by the recorders.
        var lines = log.ToArray();
        log.Clear();
        return lines;
    }

    [Fact]
    public void A_body_reports_enter_then_stay_every_frame_then_exit_and_so_does_what_it_touches()
    {
        var (unit, _) = Thing("unit", Vector3.Zero);
        var (rock, _) = Thing("rock", new Vector3(3, 0, 0), body: true);
        Assert.Empty(StepAndTake());

        // Centres exactly 1 apart count as touching, while 1.01 below does not. The unit was
        // created first, so its line comes first, even though the rock has the body.
        rock.transform.position = new Vector3(1, 0, 0); // touching
        Assert.Equal(["unit enter rock", "rock enter unit"], StepAndTake());
        Assert.Equal(["unit stay rock", "rock stay unit"], StepAndTake());
        Assert.Equal(["unit stay rock", "rock stay unit"], StepAndTake());
        rock.transform.position = new Vector3(1.01f, 0, 0);
        Assert.Equal(["unit exit rock", "rock exit unit"], StepAndTake());
        Assert.Empty(StepAndTake());
        Assert.NotNull(unit);
    }

    [Fact]
    public void Colliders_without_a_body_never_report_and_colliders_of_one_object_never_touch_each_other()
    {
        Thing("a", Vector3.Zero);
        Thing("b", Vector3.Zero);
        var (rock, _) = Thing("rock", new Vector3(10, 0, 0), body: true);
        // A second collider on the object with the body would report against the first if
        // colliders of one object were paired. The overlapping a and b have no body, so they stay
        // silent too.
        rock.sceneObject.AddComponent<SphereCollider>();
        Assert.Empty(StepAndTake());
        Assert.Empty(StepAndTake());
    }

    /// <summary>
    /// The key selects the action in the switch below, and the array is the full list of lines
    /// after it. Switching off only a collider or body leaves both objects able to hear the exit,
    /// whereas a deactivated object hears nothing.
    /// </summary>
    public static TheoryData<string, string[]> WaysToPart => new()
    {
        { "unit collider off", ["unit exit rock", "rock exit unit"] },
        { "unit deactivated", ["rock exit unit"] },
        // a destroyed object goes at the end of the frame: one more stay, the exit in the next frame
        { "unit destroyed", ["unit stay rock", "rock stay unit", "rock exit unit"] },
        { "rock collider off", ["unit exit rock", "rock exit unit"] },
        { "rock body off", ["unit exit rock", "rock exit unit"] },
        { "rock destroyed", ["unit stay rock", "rock stay unit", "unit exit rock"] },
    };

    [Theory]
    [MemberData(nameof(WaysToPart))]
    public void Switching_off_or_destroying_either_side_ends_the_contact_with_an_exit_to_whoever_is_still_there(string how, string[] expected)
    {
        var (unit, _) = Thing("unit", Vector3.Zero);
        var (rock, _) = Thing("rock", new Vector3(0.5f, 0, 0), body: true);
        Assert.Equal(2, StepAndTake().Length);

        // There is no default case: a new or misspelled key would change nothing, and the contact
        // would go on with stay lines.
        switch (how)
        {
            case "unit collider off": unit.enabled = false; break;
            case "unit deactivated": unit.sceneObject.SetActive(false); break;
            case "unit destroyed": SceneObject.Destroy(unit.sceneObject); break;
            case "rock collider off": rock.enabled = false; break;
            case "rock body off": rock.GetComponent<ContactBody>()!.enabled = false; break;
            case "rock destroyed": SceneObject.Destroy(rock.sceneObject); break;
        }
        var lines = StepAndTake();
        // Chosen by the ending of the key, so a new case that destroys something must end in the
        // same word to get its second frame.
        if (how.EndsWith("destroyed"))
            lines = lines.Concat(StepAndTake()).ToArray();
        Assert.Equal(expected, lines);
        Assert.Empty(StepAndTake());
    }

    [Fact]
    public void Two_bodies_touching_make_one_pair_reported_once_a_frame_to_each()
    {
        Thing("a", Vector3.Zero, body: true);
        Thing("b", new Vector3(0.9f, 0, 0), body: true);
        // Each body could find the other, yet each side is told just once.
        Assert.Equal(["a enter b", "b enter a"], StepAndTake());
        Assert.Equal(["a stay b", "b stay a"], StepAndTake());
    }

    [Fact]
    public void A_body_reports_only_the_layers_of_its_mask_and_exits_come_before_enters_in_creation_order()
    {
        var (rock, _) = Thing("rock", new Vector3(0, 0, 0), body: true);
        // The fire ball overlaps the rock but is outside the mask, so neither of the two gets a
        // line.
        rock.GetComponent<ContactBody>()!.contactMask = UnitMask;
        Thing("fire", new Vector3(0.5f, 0, 0), layer: DamageObj);
        Thing("u1", new Vector3(-0.5f, 0, 0), layer: Unit);
        Thing("u2", new Vector3(0, 0, 0.5f), layer: Unit);
        Thing("u3", new Vector3(10, 0, 0), layer: Unit);
        Assert.Equal(["rock enter u1", "u1 enter rock", "rock enter u2", "u2 enter rock"], StepAndTake());

        // One move leaves u1 and u2 and reaches u3, so a single frame holds both exits and enters.
        rock.transform.position = new Vector3(9.5f, 0, 0);
        Assert.Equal(["rock exit u1", "u1 exit rock", "rock exit u2", "u2 exit rock", "rock enter u3", "u3 enter rock"], StepAndTake());
    }

    [Fact]
    public void A_rock_that_switches_its_collider_off_on_first_touch_gets_one_enter_and_one_exit()
    {
        var (rock, recorder) = Thing("rock", new Vector3(0, 5, 0), body: true);
        // The collider goes off during the enter call, yet the unit still gets its own enter; both
        // exits follow in the next frame.
        recorder.onEnter = () => rock.enabled = false;
        Thing("unit", Vector3.Zero);
        // First touch comes at y = 1, and the last step at y = 0.5 is the frame that delivers the
        // exits.
        for (float y = 5; y > 0; y -= 0.5f)
        {
            rock.transform.position = new Vector3(0, y, 0);
            Host.Step();
        }
        Assert.Equal(["rock enter unit", "unit enter rock", "rock exit unit", "unit exit rock"], log);
    }

    [Fact]
    public void While_the_game_is_paused_no_contact_is_reported_and_it_comes_when_time_runs_again()
    {
        var (rock, _) = Thing("rock", new Vector3(5, 0, 0), body: true);
        Thing("unit", Vector3.Zero);
        Host.Step();
        Time.timeScale = 0f;
        rock.transform.position = Vector3.Zero;
        // The balls now overlap completely, so only the stopped time keeps the enter back.
        Assert.Empty(StepAndTake());
        Assert.Empty(StepAndTake());
        Time.timeScale = 1f;
        Assert.Equal(["rock enter unit", "unit enter rock"], StepAndTake());
    }

    [Fact]
    public void A_handler_that_fails_is_logged_and_the_other_handlers_are_still_told()
    {
        // Lets the failure be logged while the frame goes on, instead of being thrown out of the
        // step and ending the test.
        Runtime.RethrowExceptions = false;
        var (rock, _) = Thing("rock", new Vector3(0.5f, 0, 0), body: true);
        rock.sceneObject.AddComponent<Thrower>();
        Thing("unit", Vector3.Zero);
        Assert.Equal(["rock enter unit", "unit enter rock"], StepAndTake());
        Assert.Contains(Logged, l => l.Contains("Thrower on 'rock' failed in OnContactEnter") && l.Contains("boom"));
        // The failed enter did not undo the pair: the next frame reports stay, not a second enter.
        Assert.Equal(["rock stay unit", "unit stay rock"], StepAndTake());
    }
}
