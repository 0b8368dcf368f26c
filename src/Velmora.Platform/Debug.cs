namespace Velmora.Platform;

/// <summary>
/// The debug log: plain lines to standard error and, once a host has opened it, to a rotating
/// log file. Tests may capture lines in memory and silence the console.
/// </summary>
public static class Debug
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static List<string>? captured;

    /// <summary>Whether lines are echoed to standard error (hosts turn it off for quiet runs).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Path of the open log file, or null when none is open.</summary>
    public static string? LogFilePath { get; private set; }

    private static int errorCount;
    private static string? firstError;

    /// <summary>Error lines written since start-up (or the last <see cref="ResetErrorCount"/>); CI fails a run on it.</summary>
    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>The first error line since start-up (or the last reset), or null.</summary>
    public static string? FirstError
    {
        get { lock (gate) return firstError; }
    }

    /// <summary>Forgets the errors counted so far.</summary>
    public static void ResetErrorCount()
    {
        lock (gate)
        {
            errorCount = 0;
            firstError = null;
        }
    }

    /// <summary>Raised for every line written, after it is written.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an information line.</summary>
    public static void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        string line = prefix + message;
        lock (gate)
        {
            if (level == LogLevel.Error)
            {
                errorCount++;
                firstError ??= message;
            }
            captured?.Add(line);
            if (EchoToConsole)
                Console.Error.WriteLine(line);
            if (file != null)
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
                file.Flush();
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Starts keeping every line in memory (tests read them through <see cref="CapturedLines"/>).</summary>
    public static void StartCapture()
    {
        lock (gate) captured = new List<string>();
    }

    /// <summary>Stops keeping lines in memory and forgets them.</summary>
    public static void StopCapture()
    {
        lock (gate) captured = null;
    }

    /// <summary>The lines written since <see cref="StartCapture"/>, oldest first.</summary>
    public static IReadOnlyList<string> CapturedLines
    {
        get { lock (gate) return captured?.ToArray() ?? Array.Empty<string>(); }
    }

    /// <summary>
    /// Opens "velmora.log" in <paramref name="directory"/>, keeping the previous three runs as
    /// velmora.1.log … velmora.3.log.
    /// </summary>
    public static void OpenLogFile(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string current = Path.Combine(directory, "velmora.log");
            for (int i = 3; i >= 1; i--)
            {
                string older = Path.Combine(directory, $"velmora.{i}.log");
                string newer = i == 1 ? current : Path.Combine(directory, $"velmora.{i - 1}.log");
                if (File.Exists(newer))
                    File.Move(newer, older, overwrite: true);
            }
            lock (gate)
            {
                file?.Dispose();
                file = new StreamWriter(new FileStream(current, FileMode.Create, FileAccess.Write, FileShare.Read));
                LogFilePath = current;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file could not be opened in {directory}: {e.Message}");
        }
    }

    /// <summary>Closes the log file, if one is open.</summary>
    public static void CloseLogFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            LogFilePath = null;
        }
    }

    /// <summary>
    /// Writes "crash-&lt;timestamp&gt;.log" beside the log file (or in <paramref name="directory"/>)
    /// and returns its path, or null when it could not be written. Never touches the save file.
    /// </summary>
    public static string? WriteCrashReport(string directory, Exception exception)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
            File.WriteAllText(path, $"Velmora {Device.version} crashed at {DateTime.Now:O}\n{exception}\n");
            Write(LogLevel.Error, $"unhandled exception, report written to {path}: {exception.Message}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Error, $"unhandled exception ({exception.Message}); the crash report could not be written: {e.Message}");
            return null;
        }
    }
}
