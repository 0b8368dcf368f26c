namespace Velmora.Battle.Quick;

/// <summary>
/// A forecast computed in the background for the war menu: started from a set-up and a base
/// value, looked at each frame, and cancelled when the menu closes or the formation changes.
/// </summary>
public sealed class ForecastJob
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<ForecastResult?> task;

    /// <summary>The formation the forecast was made for.</summary>
    public readonly ClassID[] formation;

    public ForecastJob(BattleSetup setup, int runs, ulong baseValue)
    {
        formation = (ClassID[])setup.myFormation.Clone();
        // the tables every run reads are loaded here, once, before any worker reads them
        BattleLaunch.LoadTables();
        var token = cancel.Token;
        task = Task.Run(() => BattleForecast.Run(setup, runs, baseValue, token), token);
    }

    /// <summary>Whether the forecast has finished (or stopped).</summary>
    public bool isDone => task.IsCompleted;

    /// <summary>The forecast once finished; null while running, when cancelled, or when it failed.</summary>
    public ForecastResult? result => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Why it failed, or null.</summary>
    public Exception? failure => task.Exception?.InnerException;

    public void Cancel() => cancel.Cancel();

    /// <summary>Waits for the forecast (tests, headless); its result or null.</summary>
    public ForecastResult? Wait()
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException)
        {
        }
        return result;
    }
}
