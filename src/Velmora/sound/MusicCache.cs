using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velmora.Sound;

/// <summary>
/// Rendered music kept on disk, so a track is rendered once per version of the generator rather
/// than at every launch. Files live in <c>&lt;folder&gt;/music/&lt;key&gt;/&lt;track&gt;.pcm</c>; the key names the
/// generator's version (a number bumped by hand plus the build of the game library), so a changed
/// synthesiser never plays an old rendering. A file holds a small header (channels, rate, sample
/// count, a 64-bit hash of the samples) and the samples as 32-bit floats, exactly as rendered.
/// A missing, short or damaged file is rendered again; folders of other keys are removed when a
/// new one is written. Nothing here ever throws at the game: a cache that cannot be read or
/// written is logged and the music is simply rendered.
/// </summary>
public sealed class MusicCache
{
    /// <summary>Bump when the synthesiser changes in a way the build number would not show.</summary>
    public const int GeneratorVersion = 1;

    private static readonly byte[] Magic = "VMUSIC\0\x01"u8.ToArray();
    private const int HeaderBytes = 8 + 4 + 4 + 4 + 8;

    private readonly string root;
    private bool prunedOthers;

    /// <summary>A cache under <paramref name="folder"/> (the game's XDG cache folder) for generator key <paramref name="key"/>.</summary>
    public MusicCache(string folder, string? key = null)
    {
        Key = key ?? CurrentKey();
        root = Path.Combine(folder, "music");
        Folder = Path.Combine(root, Key);
    }

    /// <summary>The generator's version as this build knows it.</summary>
    public static string CurrentKey() =>
        $"v{GeneratorVersion}-{typeof(MusicCache).Assembly.ManifestModule.ModuleVersionId:N}";

    public string Key { get; }

    /// <summary>The folder of this key's files.</summary>
    public string Folder { get; }

    /// <summary>The file of a track.</summary>
    public string PathOf(string track) => Path.Combine(Folder, track + ".pcm");

    /// <summary>
    /// Whether a rendering of the track of the right length is on disk (the header is read, not the
    /// samples: the hash is checked when the track is loaded, which renders it again if it fails).
    /// </summary>
    public bool Has(string track)
    {
        try
        {
            using var f = new FileStream(PathOf(track), FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (f.Read(header) != HeaderBytes || !header[..8].SequenceEqual(Magic))
                return false;
            int count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            return count >= 0 && f.Length == HeaderBytes + (long)count * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The stored rendering of a track, or null when there is none or it is damaged (logged).</summary>
    public AudioClip? TryLoad(string track)
    {
        string path = PathOf(track);
        if (!File.Exists(path))
            return null;
        try
        {
            var clip = Read(path, track);
            if (clip == null)
                Debug.LogWarning($"music cache: {path} is damaged; the track is rendered again");
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"music cache: {path} could not be read ({e.Message}); the track is rendered again");
            return null;
        }
    }

    /// <summary>Writes a rendering (atomically: a half-written file is never taken); false when it could not be written (logged).</summary>
    public bool Store(AudioClip clip)
    {
        string path = PathOf(clip.name);
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            PruneOtherKeys();
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], clip.channels);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], clip.frequency);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], clip.samples.Length);
                BinaryPrimitives.WriteUInt64LittleEndian(header[20..], Hash(clip.samples));
                f.Write(header);
                f.Write(MemoryMarshal.AsBytes(clip.samples.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"music cache: {path} could not be written ({e.Message}); the track will be rendered at the next launch too");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>Reads a file straight into the clip's samples (no second copy of a track in memory); null when it does not check out.</summary>
    private static AudioClip? Read(string path, string name)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (f.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes || !header[..8].SequenceEqual(Magic))
            return null;
        int channels = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        int frequency = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        ulong hash = BinaryPrimitives.ReadUInt64LittleEndian(header[20..]);
        if (!BitConverter.IsLittleEndian || channels is < 1 or > 2 || frequency is < 8000 or > 192000 || count < 0 || f.Length != HeaderBytes + (long)count * 4)
            return null;
        var samples = new float[count];
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        if (f.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) != bytes.Length || Hash(samples) != hash)
            return null;
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>FNV-1a over the samples' bits, eight bytes at a time.</summary>
    private static ulong Hash(ReadOnlySpan<float> samples)
    {
        ulong h = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<float, ulong>(samples);
        foreach (ulong w in words)
            h = (h ^ w) * 1099511628211UL;
        if ((samples.Length & 1) == 1)
            h = (h ^ BitConverter.SingleToUInt32Bits(samples[^1])) * 1099511628211UL;
        return (h ^ (ulong)samples.Length) * 1099511628211UL;
    }

    /// <summary>Removes the folders other generator versions left (once per run; only folders named like keys).</summary>
    private void PruneOtherKeys()
    {
        if (prunedOthers)
            return;
        prunedOthers = true;
        foreach (string dir in Directory.EnumerateDirectories(root, "v*-*"))
        {
            if (Path.GetFileName(dir) == Key)
                continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* another run may be using it */ }
        }
    }
}
