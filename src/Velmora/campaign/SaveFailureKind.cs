namespace Velmora.Campaign;

/// <summary>Why the disk refused the last save; the player is told each new reason once.</summary>
public enum SaveFailureKind
{
    none,

    /// <summary>The data folder may not be written to (a read-only mount, no permission).</summary>
    readOnly,

    /// <summary>No space left on the device (or over the quota).</summary>
    diskFull,

    /// <summary>A folder stands where the save file (or its backup or temporary file) belongs.</summary>
    folderInFilePlace,

    /// <summary>The data folder, or a folder above it, is a file.</summary>
    fileInFolderPlace,

    /// <summary>The data folder was removed while the game ran, and another copy of the game holds it now.</summary>
    lockLost,

    /// <summary>Any other refusal.</summary>
    other,
}
