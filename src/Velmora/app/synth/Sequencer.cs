namespace Velmora;

/// <summary>
/// Plays a score into a stereo clip. Each line's notes are cut into chunks of about the same
/// amount of work; the chunks are rendered into buffers of their own (in parallel when there are
/// cores to spare), then added into the mix in score order, sent to the room, and mastered: a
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

    /// <summary>
    /// Renders the score. <paramref name="bars"/> renders only its first bars (looped or ended at that
    /// point), for quick checks; <paramref name="parallel"/> false keeps to the calling thread.
    /// </summary>
    public static AudioClip Render(Score score, int? bars = null, int sampleRate = DefaultSampleRate, bool parallel = true)
    {
        int barCount = Math.Clamp(bars ?? score.Bars, 1, score.Bars);
        float beats = barCount * score.BeatsPerBar;
        int loopFrames = (int)Math.Round(beats * score.SecondsPerBeat * sampleRate);
        float tail = MathF.Max(score.TailSeconds, score.Room.TailSeconds);
        int frames = loopFrames + (int)(tail * sampleRate);

        var chunks = Plan(score, beats, frames, sampleRate);
        var rendered = new float[chunks.Count][];
        void RenderChunk(int c) => rendered[c] = RenderNotes(score, chunks[c], beats, sampleRate);
        if (parallel && chunks.Count > 1)
            Parallel.For(0, chunks.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, RenderChunk);
        else
            for (int c = 0; c < chunks.Count; c++)
                RenderChunk(c);

        var left = new float[frames];
        var right = new float[frames];
        var send = new float[frames];
        for (int c = 0; c < chunks.Count; c++)
        {
            var part = score.Parts[chunks[c].Part];
            // constant-power pan
            float angle = (Math.Clamp(part.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            float gl = MathF.Cos(angle) * part.Gain, gr = MathF.Sin(angle) * part.Gain, gs = part.Reverb * part.Gain;
            var buffer = rendered[c];
            int offset = chunks[c].StartFrame;
            for (int i = 0; i < buffer.Length; i++)
            {
                float v = buffer[i];
                left[offset + i] += v * gl;
                right[offset + i] += v * gr;
                send[offset + i] += v * gs;
            }
            rendered[c] = null!; // let the chunk go as soon as it is mixed
        }
        if (parallel)
            new Reverb(score.Room, sampleRate).ProcessInParallel(send, left, right);
        else
            new Reverb(score.Room, sampleRate).Process(send, left, right);

        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            stereo[2 * i] = left[i];
            stereo[2 * i + 1] = right[i];
        }
        float[] samples;
        if (score.Loops)
        {
            samples = Mastering.FoldLoop(stereo, loopFrames, 2);
        }
        else
        {
            samples = stereo;
            Mastering.FadeOut(samples, (int)(EndFadeSeconds * sampleRate), 2);
        }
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
                if (work >= ChunkWork)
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

    private static float[] RenderNotes(Score score, SequencerChunk chunk, float beats, int sampleRate)
    {
        var part = score.Parts[chunk.Part];
        var tones = part.Instrument.Tones;
        float spb = score.SecondsPerBeat;
        var notes = part.Pattern.Notes;
        var buffer = new float[chunk.Frames];
        for (int n = chunk.FirstNote; n < chunk.EndNote; n++)
        {
            var note = notes[n];
            int start = (int)Math.Round(note.Beat * spb * sampleRate) - chunk.StartFrame;
            if (note.Beat >= beats - 1e-4f || note.Velocity <= 0f || start < 0 || start >= buffer.Length)
                continue;
            uint seed = StableHash.Of(score.Name, chunk.Part, n);
            float jitter = 1f + HumaniseVelocity * (2f * ((seed >> 8) & 0xFFFF) / 65535f - 1f);
            float velocity = note.Velocity * jitter * part.Instrument.Gain;
            float hold = note.Length * spb * part.Legato;
            float hz = Pitch.Hz(note.Midi);
            for (int t = 0; t < tones.Count; t++)
                Voice.Render(tones[t], hz, hold, velocity, buffer.AsSpan(start), sampleRate, seed + (uint)t * 7919u);
        }
        return buffer;
    }
}
