namespace Velmora.App.Launch;

/// <summary>
/// Writes a sheet of files (the sound or the picture sheet) whole or not at all: the files go
/// to a hidden folder inside the one asked for and are moved into place only once every one of
/// them is written, so a full disk or a refused folder leaves no half a sheet behind.
/// </summary>
internal static class SheetOutput
{
    /// <summary>
    /// Runs <paramref name="write"/> on the hidden folder and returns the exit code: 0 when the
    /// files are in <paramref name="folder"/>, 1 (with one line on <paramref name="errors"/>)
    /// when the folder cannot be made or a file could not be written.
    /// </summary>
    public static int Write(string folder, string what, Func<string, int> write, Action<int> done, TextWriter errors)
    {
        string staging = Path.Combine(folder, $".{what.Replace(' ', '-')}-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            Directory.CreateDirectory(staging);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{what}: the folder {folder} cannot be made ({e.Message})");
            return 1;
        }

        int errorsBefore = Debug.ErrorCount;
        try
        {
            int count = write(staging);
            if (Debug.ErrorCount > errorsBefore)
            {
                errors.WriteLine($"{what}: some files could not be written (see the log above); nothing was put in {folder}");
                return 1;
            }
            foreach (string file in Directory.GetFiles(staging))
                File.Move(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
            done(count);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{what}: the files could not be written to {folder} ({e.Message})");
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(staging, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a hidden folder left behind holds nothing the game reads
            }
        }
    }
}
