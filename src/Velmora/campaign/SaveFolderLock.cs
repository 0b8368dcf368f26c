namespace Velmora.Campaign;

/// <summary>
/// Keeps a second copy of the game off the same data folder: the first copy holds
/// "velmora.lock" in the folder open without sharing for as long as it runs. The operating
/// system lets go of the file when the process ends, however it ends, so a crashed copy leaves
/// no lock behind; the file itself stays and means nothing on its own.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "velmora.lock";

    private FileStream? stream;

    private SaveFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        this.path = path;
    }

    /// <summary>The lock file held.</summary>
    public string path { get; }

    /// <summary>The lock this copy of the game holds on its save folder, for the saves to check; null when it runs unlocked.</summary>
    public static SaveFolderLock? held { get; set; }

    /// <summary>
    /// Whether the lock file in the folder is still this copy's: false when the folder (or the
    /// file) was removed while the game ran, since the lock went with it.
    /// </summary>
    public bool StillHeld() => stream != null && FileProbe.IsStillAt(stream.SafeFileHandle, path);

    /// <summary>
    /// Takes the lock of the folder anew after it was lost (the folder removed and made again).
    /// False, with the reason, when another copy of the game holds it now or it cannot be taken.
    /// </summary>
    public bool Retake(out string problem)
    {
        stream?.Dispose();
        stream = null;
        var again = TryTake(Path.GetDirectoryName(path)!, out _, out problem);
        if (again == null)
            return false;
        stream = again.stream;
        again.stream = null;
        return true;
    }

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>. <paramref name="heldElsewhere"/> is true
    /// when another copy of the game holds it. When the folder cannot hold a lock file at all
    /// (read-only, a file in its place) the result is null with <paramref name="heldElsewhere"/>
    /// false and the reason in <paramref name="problem"/>: the game then runs unlocked, and its
    /// saves would fail on that folder anyway.
    /// </summary>
    public static SaveFolderLock? TryTake(string directory, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        string file = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {directory} cannot be made ({e.Message})";
            return null;
        }

        try
        {
            var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveFolderLock(stream, file);
        }
        catch (UnauthorizedAccessException e)
        {
            // a read-only folder: an existing lock file can still be held for reading
            return TryTakeReadOnly(file, e.Message, out heldElsewhere, out problem);
        }
        catch (IOException e) when (File.Exists(file) && !IsReadOnlyFileSystem(e))
        {
            heldElsewhere = true;
            problem = $"{file} is held by another copy of the game";
            return null;
        }
        catch (IOException e)
        {
            return TryTakeReadOnly(file, e.Message, out heldElsewhere, out problem);
        }
    }

    private static SaveFolderLock? TryTakeReadOnly(string file, string why, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        if (!File.Exists(file))
        {
            problem = $"no lock file can be made in the data folder ({why})";
            return null;
        }
        try
        {
            var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
            problem = "";
            return new SaveFolderLock(stream, file);
        }
        catch (IOException)
        {
            heldElsewhere = true;
            problem = $"{file} is held by another copy of the game";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the lock file cannot be opened ({e.Message})";
            return null;
        }
    }

    private static bool IsReadOnlyFileSystem(IOException e) => e.HResult == 30;

    /// <summary>Lets go of the lock (the process ending does the same).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        if (held == this)
            held = null;
    }
}
