namespace Velmora.Platform;

/// <summary>
/// A running timed routine.
///
/// Contract: the first step runs inside <see cref="Behaviour.StartRoutine"/>. After each yield the
/// routine waits at least until the next frame's routine pass (after Update), then resumes when
/// its wait is over:
/// - <c>null</c>: the next frame;
/// - <see cref="WaitForSeconds"/>: that much scaled time, counted in clock ticks (stands still while
///   the time scale is 0);
/// - <see cref="WaitForSecondsRealtime"/>: that much real time;
/// - <see cref="WaitUntil"/> / <see cref="WaitWhile"/>: until the condition holds / stops holding;
/// - another <see cref="Routine"/>: until it has finished;
/// - a nested <see cref="IEnumerator"/>: runs inside this one at once, and this one goes on in the
///   same step when the nested one ends.
/// Routines resume in the order they were started. An exception ends the routine (logged).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? wait;
    private long waitTarget;
    private int yieldedFrame;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    internal Behaviour owner { get; }

    /// <summary>Finished, stopped, or failed.</summary>
    public bool isDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        isDone = true;
        stack.Clear();
        wait = null;
    }

    internal bool Ready()
    {
        if (isDone || Time.frameCount <= yieldedFrame)
            return false;
        return wait switch
        {
            WaitForSeconds => Time.ticks >= waitTarget,
            WaitForSecondsRealtime => Time.unscaledTicks >= waitTarget,
            WaitUntil u => u.condition(),
            WaitWhile w => !w.condition(),
            Routine r => r.isDone,
            _ => true,
        };
    }

    internal void Advance()
    {
        while (!isDone)
        {
            var top = stack.Peek();
            bool moved;
            if (Runtime.RethrowExceptions)
                moved = top.MoveNext();
            else
            {
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogError($"routine of {owner.GetType().Name} failed: {e}");
                    Stop();
                    return;
                }
            }
            if (isDone)
                return; // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    isDone = true;
                    return;
                }
                continue;
            }
            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            wait = current;
            yieldedFrame = Time.frameCount;
            waitTarget = current switch
            {
                WaitForSeconds s => Time.ticks + s.ticks,
                WaitForSecondsRealtime r => Time.unscaledTicks + r.ticks,
                _ => 0L,
            };
            return;
        }
    }
}
