using System.Globalization;
using System.Text;

namespace Velmora.Desktop;

/// <summary>
/// One line per drawn frame, "frame=N ms=T scene=NAME": the frame's number, the real time since the
/// frame before it, and the scene it showed. The lines are put together in a kept buffer, so a
/// frame writes its line without making garbage; the file is flushed as its buffer fills and when
/// the window closes.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly char[] line = new char[256];

    private FrameLog(StreamWriter writer) => this.writer = writer;

    /// <summary>The log at <paramref name="path"/>, or null (with a log line) when it cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            return new FrameLog(new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Velmora.Platform.Debug.LogError($"frame log could not be opened: {path}: {e.Message}");
            return null;
        }
    }

    public void Write(int frame, double seconds, string? scene)
    {
        var span = line.AsSpan();
        int n = 0;
        n += Put(span[n..], "frame=");
        frame.TryFormat(span[n..], out int w, default, CultureInfo.InvariantCulture);
        n += w;
        n += Put(span[n..], " ms=");
        (seconds * 1000.0).TryFormat(span[n..], out w, "0.00", CultureInfo.InvariantCulture);
        n += w;
        n += Put(span[n..], " scene=");
        string name = scene ?? "-";
        n += Put(span[n..], name.Length > span.Length - n - 1 ? name.AsSpan(0, span.Length - n - 1) : name);
        span[n++] = '\n';
        try
        {
            writer.Write(line, 0, n);
        }
        catch (IOException) { }
    }

    private static int Put(Span<char> into, ReadOnlySpan<char> text)
    {
        text.CopyTo(into);
        return text.Length;
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException) { }
    }
}
