namespace Velmora.Sound;

/// <summary>
/// Plays a score into a stereo clip. Each line's notes are cut into chunks of about the same
/// amount of work; the chunks are rendered into buffers of their own (in parallel when there are
/// cores to spare) and added into the mix strictly in score order, sent to the room, and mastered: a
/// looping score has the tail that rings past its loop point folded back over its start, so it goes
/// round without a seam; a score played once rings out and fades. The chunks depend on the score
/// alone and are summed in a fixed order, so the samples never depend on the threads.
/// </summary>
public static class Sequencer
{
    /// <summary>Sample rate of the music.</summary>
    public const int DefaultSampleRate = 44100;

    private const float EndFadeSeconds = 1f;
    private static readonly float PeakReduction = MathF.Pow(10f, -5f / 20f); // the limiter takes the top 5 dB off the peaks
    private const float HumaniseVelocity = 0.06f; // ± share of velocity each note varies by, the same every run
    private const float ChunkWork = 40f;          // oscillator-seconds of sound per chunk
    private const float ChunkSpanSeconds = 4f;    // longest stretch of note starts in one chunk

    /// <summary>
    /// Renders the score. <paramref name="bars"/> renders only its first bars (looped or ended at that
    /// point), for quick checks; <paramref name="parallel"/> false keeps to the calling thread.
    /// </summary>
    public static AudioClip Render(Score score, int? bars = null, int sampleRate = DefaultSampleRate, bool parallel = true)
    {
        int barCount = Math.Clamp(bars ?? score.Bars, 1, score.Bars);
        float beats = barCount * score.BeatsPerBar;
        var (loopFrames, frames) = FramesOf(score, beats, sampleRate);

        var chunks = Plan(score, beats, frames, sampleRate);
        var left = new float[frames];
        var right = new float[frames];
        var send = new float[frames];

        // Chunks are handed out in order and mixed in order as soon as they and all before them are
        // done, so only a few rendered chunks wait in memory at a time.
        // Mixed chunks' buffers are kept for the next chunks, so a track allocates only a handful.
        var done = new float[chunks.Count][];
        var spare = new List<float[]>();
        int handedOut = -1, mixed = 0;
        var mixing = new object();
        void Work()
        {
            int c;
            while ((c = Interlocked.Increment(ref handedOut)) < chunks.Count)
            {
                float[] buffer;
                lock (mixing)
                    buffer = TakeSpare(spare, chunks[c].Frames);
                RenderNotes(score, chunks[c], beats, sampleRate, buffer.AsSpan(0, chunks[c].Frames));
                lock (mixing)
                {
                    done[c] = buffer;
                    for (; mixed < chunks.Count && done[mixed] != null; mixed++)
                    {
                        MixChunk(score, chunks[mixed], done[mixed], left, right, send);
                        spare.Add(done[mixed]);
                        done[mixed] = null!;
                    }
                }
            }
        }
        // half the cores at most: the music renders while the game draws its first screens
        int helpers = parallel ? Math.Min(chunks.Count, Math.Max(1, Environment.ProcessorCount / 2)) - 1 : 0;
        var tasks = Enumerable.Range(0, Math.Max(0, helpers)).Select(_ => Task.Run(Work)).ToArray();
        Work();
        Task.WaitAll(tasks);

        if (parallel)
            new Reverb(score.Room, sampleRate).ProcessInParallel(send, left, right);
        else
            new Reverb(score.Room, sampleRate).Process(send, left, right);
        send = null!;

        int outFrames = frames;
        if (score.Loops)
        {
            Mastering.FoldInPlace(left, loopFrames);
            Mastering.FoldInPlace(right, loopFrames);
            outFrames = loopFrames;
        }
        var samples = new float[outFrames * 2];
        for (int i = 0; i < outFrames; i++)
        {
            samples[2 * i] = left[i];
            samples[2 * i + 1] = right[i];
        }
        left = right = null!;
        if (!score.Loops)
            Mastering.FadeOut(samples, (int)(EndFadeSeconds * sampleRate), 2);
        // the loudest few peaks are held down by the limiter, so they do not set the level of the whole track
        Limiter.Apply(samples, 2, sampleRate, ClipMeter.Peak(samples) * PeakReduction, score.Loops);
        Mastering.Normalise(samples);
        return new AudioClip(score.Name, samples, 2, sampleRate);
    }

    /// <summary>The frame at which a looping render of the score (or of its first <paramref name="bars"/>) loops.</summary>
    public static int LoopFrames(Score score, int? bars = null, int sampleRate = DefaultSampleRate)
    {
        int barCount = Math.Clamp(bars ?? score.Bars, 1, score.Bars);
        return (int)Math.Round(barCount * score.BeatsPerBar * score.SecondsPerBeat * sampleRate);
    }

    private static void MixChunk(Score score, SequencerChunk chunk, float[] buffer, float[] left, float[] right, float[] send)
    {
        var part = score.Parts[chunk.Part];
        // constant-power pan
        float angle = (Math.Clamp(part.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * part.Gain, gr = MathF.Sin(angle) * part.Gain, gs = part.Reverb * part.Gain;
        int offset = chunk.StartFrame;
        for (int i = 0; i < chunk.Frames; i++)
        {
            float v = buffer[i];
            left[offset + i] += v * gl;
            right[offset + i] += v * gr;
            send[offset + i] += v * gs;
        }
    }

    // Cuts every line's notes, in order, into runs of about ChunkWork oscillator-seconds each.
    private static List<SequencerChunk> Plan(Score score, float beats, int frames, int sampleRate)
    {
        var chunks = new List<SequencerChunk>();
        float spb = score.SecondsPerBeat;
        for (int p = 0; p < score.Parts.Count; p++)
        {
            var part = score.Parts[p];
            int oscillators = part.Instrument.Tones.Sum(t => Math.Max(1, t.Unison));
            var notes = part.Pattern.Notes;
            int first = -1, startFrame = 0, endFrame = 0;
            float work = 0f;
            for (int n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                int start = (int)Math.Round(note.Beat * spb * sampleRate);
                if (note.Beat >= beats - 1e-4f || note.Velocity <= 0f || start >= frames)
                    continue; // what starts past the loop point belongs to no pass of the loop
                float ring = part.Instrument.RingSeconds(note.Length * spb * part.Legato);
                if (first < 0)
                {
                    first = n;
                    startFrame = start;
                    endFrame = start;
                }
                startFrame = Math.Min(startFrame, start);
                endFrame = Math.Max(endFrame, Math.Min(frames, start + (int)MathF.Ceiling(ring * sampleRate) + 2));
                work += ring * oscillators;
                // a chunk ends once it holds enough work, or once its notes spread over too long
                // a stretch (sparse lines would otherwise make chunks as long as the track)
                if (work >= ChunkWork || start - startFrame >= ChunkSpanSeconds * sampleRate)
                {
                    chunks.Add(new SequencerChunk(p, first, n + 1, startFrame, endFrame - startFrame));
                    first = -1;
                    work = 0f;
                }
            }
            if (first >= 0)
                chunks.Add(new SequencerChunk(p, first, notes.Count, startFrame, endFrame - startFrame));
        }
        return chunks;
    }

    // The smallest spare buffer that holds the frames, cleared, or a new one.
    private static float[] TakeSpare(List<float[]> spare, int frames)
    {
        int best = -1;
        for (int i = 0; i < spare.Count; i++)
            if (spare[i].Length >= frames && (best < 0 || spare[i].Length < spare[best].Length))
                best = i;
        if (best < 0)
            return new float[frames];
        var buffer = spare[best];
        spare.RemoveAt(best);
        Array.Clear(buffer, 0, frames);
        return buffer;
    }

    private static void RenderNotes(Score score, SequencerChunk chunk, float beats, int sampleRate, Span<float> span)
    {
        var part = score.Parts[chunk.Part];
        var tones = part.Instrument.Tones;
        float spb = score.SecondsPerBeat;
        var notes = part.Pattern.Notes;
        for (int n = chunk.FirstNote; n < chunk.EndNote; n++)
        {
            var note = notes[n];
            int start = (int)Math.Round(note.Beat * spb * sampleRate) - chunk.StartFrame;
            if (note.Beat >= beats - 1e-4f || note.Velocity <= 0f || start < 0 || start >= span.Length)
                continue;
            uint seed = StableHash.Of(score.Name, chunk.Part, n);
            float jitter = 1f + HumaniseVelocity * (2f * ((seed >> 8) & 0xFFFF) / 65535f - 1f);
            float velocity = note.Velocity * jitter * part.Instrument.Gain;
            float hold = note.Length * spb * part.Legato;
            float hz = Pitch.Hz(note.Midi);
            for (int t = 0; t < tones.Count; t++)
                Voice.Render(tones[t], hz, hold, velocity, span[start..], sampleRate, seed + (uint)t * 7919u);
        }
    }

    /// <summary>
    /// A track's clip without its sound: the same name, channels, rate and length as
    /// <see cref="Render"/> gives, and no samples (for a run that plays nothing aloud).
    /// </summary>
    public static AudioClip Soundless(Score score, int sampleRate = DefaultSampleRate)
    {
        var (loopFrames, frames) = FramesOf(score, score.Bars * score.BeatsPerBar, sampleRate);
        return AudioClip.Soundless(score.Name, (score.Loops ? loopFrames : frames) / (float)sampleRate, 2, sampleRate);
    }

    // the loop's frames, and the whole rendering's with the tail the room and the score ring on for
    private static (int loopFrames, int frames) FramesOf(Score score, float beats, int sampleRate)
    {
        int loopFrames = (int)Math.Round(beats * score.SecondsPerBeat * sampleRate);
        float tail = MathF.Max(score.TailSeconds, score.Room.TailSeconds);
        return (loopFrames, loopFrames + (int)(tail * sampleRate));
    }
}
