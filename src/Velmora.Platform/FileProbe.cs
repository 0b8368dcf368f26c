using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// What stands at a path before the game opens it: opening a named pipe waits for a writer that
/// never comes, and a device such as /dev/zero never ends, so a file the game reads whole is
/// looked at first and read only when it is an ordinary file of a sensible size. Links are
/// followed, as opening the file would.
/// </summary>
public static class FileProbe
{
    /// <summary>What a path holds.</summary>
    public enum Kind
    {
        /// <summary>Nothing (or a link to nothing).</summary>
        missing,

        /// <summary>An ordinary file.</summary>
        file,

        /// <summary>A folder.</summary>
        folder,

        /// <summary>A named pipe, a device or a socket: never read.</summary>
        special,
    }

    /// <summary>What stands at <paramref name="path"/>, and its size in bytes when it is an ordinary file.</summary>
    public static Kind Of(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path))
            return Kind.folder;
        var info = new FileInfo(path);
        if (!info.Exists)
            return Kind.missing;
        // pipes, devices and sockets have no length: anything with one is an ordinary file, and
        // only an empty entry (or a link, whose length is its own) needs the closer look
        size = info.Length;
        if (OperatingSystem.IsWindows() || (size > 0 && (info.Attributes & FileAttributes.ReparsePoint) == 0))
            return Kind.file;
        if (TryStat(path, out int mode, out long statSize))
        {
            size = statSize;
            return (mode & TypeMask) == RegularType ? Kind.file : Kind.special;
        }
        size = 0;
        return Kind.file;
    }

    /// <summary>
    /// The whole of an ordinary file of at most <paramref name="maxBytes"/>; null, with the reason,
    /// for anything else (missing, a folder, a pipe or device, too large, unreadable). The limit
    /// holds even for a file that grows while it is read.
    /// </summary>
    public static byte[]? ReadBounded(string path, long maxBytes, out string problem)
    {
        problem = "";
        switch (Of(path, out long size))
        {
            case Kind.missing:
                problem = "there is no such file";
                return null;
            case Kind.folder:
                problem = "a folder stands in its place";
                return null;
            case Kind.special:
                problem = "it is a pipe or a device, not a file";
                return null;
        }
        if (size > maxBytes)
        {
            problem = $"it is {size} bytes, more than the {maxBytes} it can be";
            return null;
        }
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[Math.Min(size, maxBytes) + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = $"it is more than the {maxBytes} bytes it can be";
                        return null;
                    }
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0)
                    break;
                total += n;
            }
            return total == buffer.Length ? buffer : buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    private const int TypeMask = 0xF000, RegularType = 0x8000;

    // The runtime's own file-status call: the same on every processor, links followed.
    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        // the rest of the record (times, device, inode, flags), with room to spare
        public FileStatusTail Tail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatusTail
    {
        public long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
        public long Number0, Number1, Number2, Number3;
        public FileStatusSpare Spare;

        // past the access time: the times that change only with the file, then its device and
        // inode numbers (however the runtime lays them out, they are among these four)
        public readonly bool Identity(ref FileStatusTail other) =>
            MTime == other.MTime && MTimeNsec == other.MTimeNsec && CTime == other.CTime && CTimeNsec == other.CTimeNsec &&
            BirthTime == other.BirthTime && BirthTimeNsec == other.BirthTimeNsec &&
            Number0 == other.Number0 && Number1 == other.Number1 && Number2 == other.Number2 && Number3 == other.Number3;
    }

    [StructLayout(LayoutKind.Sequential, Size = 128)]
    private struct FileStatusSpare
    {
    }

    // the path as NUL-terminated UTF-8: a plain byte array keeps the call cheap to set up
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", ExactSpelling = true)]
    private static extern int Stat(byte[] path, out FileStatus status);

    private static int Stat(string path, out FileStatus status)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetMaxByteCount(path.Length) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return Stat(bytes, out status);
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", ExactSpelling = true)]
    private static extern int FStat(Microsoft.Win32.SafeHandles.SafeFileHandle handle, out FileStatus status);

    /// <summary>
    /// Whether the file open as <paramref name="handle"/> is still the one at <paramref name="path"/>
    /// (not removed, nor replaced by another of the same name). True when it cannot be told.
    /// </summary>
    public static bool IsStillAt(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string path)
    {
        if (!File.Exists(path))
            return false;
        if (OperatingSystem.IsWindows() || statMissing)
            return true;
        try
        {
            if (FStat(handle, out var open) != 0 || Stat(path, out var there) != 0)
                return true;
            // the same file has the same change times and the same device and inode numbers
            return open.Mode == there.Mode && open.Tail.Identity(ref there.Tail);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statMissing = true;
            return true;
        }
    }

    private static bool statMissing;

    private static bool TryStat(string path, out int mode, out long size)
    {
        mode = 0;
        size = 0;
        if (statMissing)
            return false;
        try
        {
            if (Stat(path, out var status) != 0)
                return false;
            mode = status.Mode;
            size = status.Size;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statMissing = true;
            return false;
        }
    }
}
