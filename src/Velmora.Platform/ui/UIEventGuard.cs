namespace Velmora.Platform;

/// <summary>Runs interface handlers so that one failing handler is logged instead of ending the frame.</summary>
internal static class UIEventGuard
{
    /// <summary>Runs a widget event handler.</summary>
    public static void Run(Action handler)
    {
        if (Runtime.RethrowExceptions)
        {
            handler();
            return;
        }
        try { handler(); }
        catch (Exception e) { Debug.LogError($"interface handler failed: {e}"); }
    }

    /// <summary>Runs a pointer handler of a component, naming the component if it fails.</summary>
    public static void Run(Component target, string what, Action handler)
    {
        if (target is Behaviour b)
        {
            Runtime.Guard(b, what, handler);
            return;
        }
        if (Runtime.RethrowExceptions)
        {
            handler();
            return;
        }
        try { handler(); }
        catch (Exception e) { Debug.LogError($"{target.GetType().Name} failed in {what}: {e}"); }
    }
}
