/*
 * Pins how UIEvent treats its listeners while Invoke runs: in order, with additions held back
 * until the next run, and with a throwing listener kept from stopping the rest.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class UIEventTests : EngineFixture
{
    [Fact]
    public void Handlers_run_in_the_order_added_and_changes_during_a_run_apply_to_the_next()
    {
        var e = new UIEvent();
        var log = new List<string>();
        void Late() => log.Add("late");
        // The flag lets Late be added once only; without it the second Invoke would add another
        // copy and the later count of 2 would not hold.
        bool added = false;
        e.AddListener(() => log.Add("template"));
        e.AddListener(() =>
        {
            log.Add("caller");
            if (!added) e.AddListener(Late);
            added = true;
        });

        e.Invoke();
        Assert.Equal(["template", "caller"], log);
        e.Invoke();
        Assert.Equal(["template", "caller", "template", "caller", "late"], log);

        e.RemoveListener(Late);
        e.RemoveListener(Late); // unknown now: ignored
        Assert.Equal(2, e.listenerCount);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        // With rethrowing off, the exception has to reach the log instead of leaving Invoke.
        Runtime.RethrowExceptions = false;
        var e = new UIEvent<int>();
        var seen = new List<int>();
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(seen.Add);

        e.Invoke(7);

        Assert.Equal([7], seen);
        Assert.Contains(Logged, l => l.Contains("boom"));
    }
}
