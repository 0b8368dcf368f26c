namespace Velmora.Frontend;

/// <summary>
/// Whether the save folder takes a file at all, asked once a run on the title: a folder that
/// does not (read-only, a file in its place) is told to the player before the first day is
/// played rather than at its first save, and the quit question then says that nothing was saved.
/// </summary>
public static class SaveFolderCheck
{
    /// <summary>The file written and removed again to find out.</summary>
    public const string ProbeName = ".velmora-write-check";

    private static bool asked;
    private static string? problem;

    /// <summary>Null when a file can be written in <paramref name="folder"/> (made first if missing); otherwise what is wrong.</summary>
    public static string? WhyNotWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>What is wrong with this run's save folder, found the first time it is asked; null when it takes files.</summary>
    public static string? Problem()
    {
        if (!asked)
        {
            asked = true;
            problem = WhyNotWritable(AppPaths.persistentDataPath);
            if (problem != null)
                Debug.LogWarning($"[SaveFolderCheck] the save folder {AppPaths.persistentDataPath} cannot be written: {problem}");
        }
        return problem;
    }

    /// <summary>Whether nothing of this run can have been saved: the folder takes no file, or the last save was refused.</summary>
    public static bool NothingSaved() => Problem() != null || GameDataManager.instance.saveFailure != SaveFailureKind.none;

    /// <summary>Asks again next time (tests).</summary>
    internal static void Reset()
    {
        asked = false;
        problem = null;
    }
}
