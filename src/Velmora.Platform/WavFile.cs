/*
 * Converts between the float samples of an AudioClip and the little-endian chunks of a RIFF/WAVE
 * file. Writing by path opens the file and passes it to the stream overload, which emits a 44-byte
 * header and then the samples. Reading loads the whole file and hands it to Parse, which walks the
 * chunks without logging; Read turns its null, or an IOException, into a warning that names the
 * path.
 */
using System.Buffers.Binary;

namespace Velmora.Platform;

/// <summary>Reads and writes 16-bit PCM WAV files.</summary>
public static class WavFile
{
    /// <summary>Writes a clip as 16-bit PCM.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>Writes a clip as 16-bit PCM to a stream.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        // The header carries the sizes and goes out first, so they are computed up front and the
        // stream need not seek.
        int dataBytes = clip.samples.Length * 2;
        // The caller keeps ownership of the stream; disposing the writer only flushes it.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        w.Write(clip.frequency * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps loud samples from wrapping round: 2.0 gives 65534, stored as 32767.
        foreach (float s in clip.samples)
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), short.MinValue, short.MaxValue));
    }

    /// <summary>Reads a 16-bit (or 8-bit) PCM WAV file; null with a log line when it is not one.</summary>
    public static AudioClip? Read(string path, string name)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), name) ?? Fail("not a PCM WAV file");
        }
        catch (IOException e)
        {
            return Fail(e.Message);
        }

        AudioClip? Fail(string why)
        {
            Debug.LogWarning($"sound file {path} could not be read: {why}");
            return null;
        }
    }

    /// <summary>Parses WAV bytes; null when they are not 8- or 16-bit PCM.</summary>
    public static AudioClip? Parse(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            // A negative or overlong size is cut to the bytes left, so a truncated file still
            // yields the samples it has.
            if (size < 0 || body + size > bytes.Length)
                size = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                short format = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body, 2));
                if (format != 1) return null;
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Fails too when no fmt chunk came before the data, as the fields are then still
                // 0.
                if (channels <= 0 || rate <= 0 || (bits != 16 && bits != 8))
                    return null;
                var data = bytes.Slice(body, size);
                float[] samples;
                if (bits == 16)
                {
                    samples = new float[data.Length / 2];
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
                }
                else
                {
                    samples = new float[data.Length];
                    // 8-bit samples are unsigned around 128: 0 becomes -1, 128 becomes 0.
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = (data[i] - 128) / 128f;
                }
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            pos = body + size + (size & 1);
        }
        return null;
    }
}
