/*
 * Steps a shared list of routines: stopping one by owner only marks it done, and the marked ones
 * are dropped at the end of the next Step.
 */
namespace Velmora.Platform;

/// <summary>Keeps the running routines in start order and resumes them once per frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        if (owner.destroyed || !owner.sceneObject.activeInHierarchy)
        {
            Debug.LogWarning($"routine of {owner.GetType().Name} not started: its object '{(owner.destroyed ? "?" : owner.name)}' is inactive");
            r.Stop();
            return r;
        }
        // Added before its first step, so a routine started from inside that step lands after it.
        running.Add(r);
        r.Advance();
        return r;
    }

    public void Step()
    {
        // Routines started during the pass land past n; their first step already ran in Start.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.Ready())
                r.Advance();
        }
        running.RemoveAll(r => r.isDone);
    }

    public void StopAll(Behaviour owner)
    {
        // Leaves the list unchanged, so a routine step may trigger this during Step without
        // shifting its indexes.
        foreach (var r in running)
            if (r.owner == owner)
                r.Stop();
    }

    public void Clear()
    {
        foreach (var r in running)
            r.Stop();
        running.Clear();
    }
}
