namespace Velmora.App;

/// <summary>Small helpers shared by the subsystems.</summary>
public static class Util
{
    /// <summary>True when a file exists at the full path.</summary>
    public static bool IsFileExist(string path) => File.Exists(path);
}
