namespace Velmora.Sound;

/// <summary>
/// Every sound of the game, made by our own synthesiser and served through <see cref="Resources"/>
/// under the names the game plays: effects at "Sound/SE/&lt;name&gt;", music at "Sound/BGM/&lt;name&gt;".
///
/// <see cref="RegisterAll"/> registers a factory for each name and starts one background thread
/// that renders the music in the order the game needs it (the title's track first, then the
/// effects, then the other tracks). With a disk <see cref="cache"/> a track is rendered once per
/// version of the generator and read from there afterwards, and a track nobody plays is not kept
/// in memory. A track is never rendered twice at once: loading one that the thread is still
/// rendering waits for it, and loading one it has not reached yet renders it there and then. An effect is rendered on its first load (a few milliseconds) unless the thread got to
/// it first. Every sound is a pure function of its recipe or score, so which thread renders it
/// makes no difference to a single sample.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Where the game loads effects from.</summary>
    public const string EffectFolder = "Sound/SE/";

    /// <summary>Where the game loads music from.</summary>
    public const string MusicFolder = "Sound/BGM/";

    private static readonly (string Name, Func<Score> Build)[] Tracks =
    [
        ("BGM_Title", TitleScore.Build),
        ("BGM_World", WorldScore.Build),
        ("BGM_Battle", BattleScore.Build),
        ("BGM_Lose", LoseScore.Build),
        ("BGM_ending", EndingScore.Build),
    ];

    private static readonly object gate = new();
    private static readonly Dictionary<string, Lazy<AudioClip>> effects = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, MusicSlot> music = BuildMusic();
    private static bool registered;

    /// <summary>
    /// Where rendered music is kept between launches (the launch points it at the XDG cache folder);
    /// null renders every track in memory (tests, sheets). Set it before <see cref="RegisterAll"/>.
    /// </summary>
    public static MusicCache? cache { get; set; }

    /// <summary>
    /// A run with no sound output (headless, or started without sound): the music is not
    /// rendered ahead, and a track asked for is only its length. Effects, short and made on first
    /// use, stay as they are.
    /// </summary>
    public static bool soundless { get; set; }

    /// <summary>One track: a lock so it is rendered once at a time, and the clip while anyone holds it.</summary>
    private sealed class MusicSlot(Func<Score> build)
    {
        public readonly Func<Score> Build = build;
        public readonly object Gate = new();
        public readonly WeakReference<AudioClip?> Loaded = new(null);
        public AudioClip? Kept; // held for good when there is no disk cache to come back to
    }

    /// <summary>Every effect name, in the order of the recipe groups.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = EffectCatalogue.All.Select(r => r.Name).ToArray();

    /// <summary>Every music track's name.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = Tracks.Select(t => t.Name).ToArray();

    /// <summary>
    /// Registers every effect and track with <see cref="Resources"/> and starts rendering the
    /// music in the background. Calling it again does nothing.
    /// </summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered)
                return;
            registered = true;
        }
        foreach (string name in EffectNames)
            Resources.Register(EffectFolder + name, () => Effect(name));
        foreach (string name in MusicNames)
            Resources.Register(MusicFolder + name, () => Music(name));

        if (soundless)
            return;
        var thread = new Thread(RenderAhead) { IsBackground = true, Name = "sound renderer", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>The clip of an effect (rendered on first use), or null when no effect has that name.</summary>
    public static AudioClip? Effect(string name)
    {
        var recipe = EffectCatalogue.Find(name);
        if (recipe == null)
            return null;
        Lazy<AudioClip> clip;
        lock (gate)
        {
            if (!effects.TryGetValue(name, out clip!))
                effects[name] = clip = new Lazy<AudioClip>(() => EffectSynth.Render(recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return clip.Value;
    }

    /// <summary>
    /// The clip of a music track, or null when no track has that name: the one in memory if anyone
    /// still holds it, else the disk cache's, else a new rendering (waiting for one under way).
    /// With a disk cache a track nobody holds any more is let go and read again when wanted.
    /// </summary>
    public static AudioClip? Music(string name)
    {
        if (!music.TryGetValue(name, out var slot))
            return null;
        if (soundless)
            return Sequencer.Soundless(slot.Build());
        lock (slot.Gate)
        {
            if (slot.Kept != null)
                return slot.Kept;
            if (slot.Loaded.TryGetTarget(out var live) && live != null)
                return live;
            var disk = cache;
            var clip = disk?.TryLoad(name);
            if (clip == null)
            {
                clip = Sequencer.Render(slot.Build());
                if (disk == null || !disk.Store(clip))
                    slot.Kept = clip;
            }
            slot.Loaded.SetTarget(clip);
            return clip;
        }
    }

    /// <summary>Renders a track into the disk cache unless it is there already; keeps nothing in memory.</summary>
    // true when the track had to be rendered (it was neither in memory nor in the cache)
    private static bool RenderIntoCache(string name, MusicCache disk)
    {
        var slot = music[name];
        lock (slot.Gate)
        {
            if (slot.Kept != null || (slot.Loaded.TryGetTarget(out var live) && live != null) || disk.Has(name))
                return false;
        }
        Music(name);
        return true;
    }

    /// <summary>The score of a music track, freshly built, or null when no track has that name.</summary>
    public static Score? FindScore(string name)
    {
        foreach (var (track, build) in Tracks)
            if (track == name)
                return build();
        return null;
    }

    private static Dictionary<string, MusicSlot> BuildMusic()
    {
        var byName = new Dictionary<string, MusicSlot>(StringComparer.Ordinal);
        foreach (var (name, build) in Tracks)
            byName[name] = new MusicSlot(build);
        return byName;
    }

    // The title's music is wanted a few seconds after start-up, the effects from the first click on,
    // the rest later. A failure is not reported from here: the factory rethrows it when the sound is
    // loaded, and the resource loader logs it then, on the game's thread.
    private static void RenderAhead()
    {
        RenderTrackAhead(MusicNames[0]);
        foreach (string name in EffectNames)
        {
            try { Effect(name); }
            catch (Exception) { /* reported on load */ }
        }
        foreach (string name in MusicNames.Skip(1))
            RenderTrackAhead(name);
    }

    private static void RenderTrackAhead(string name)
    {
        bool rendered = true;
        try
        {
            // with a disk cache the tracks are only made sure of there: each is read when it is played
            if (cache is { } disk) rendered = RenderIntoCache(name, disk);
            else Music(name);
        }
        catch (Exception) { /* reported on load */ }
        // a track found in the cache left nothing behind: no collection then, so a scene building
        // its art meanwhile is not stopped for one
        if (!rendered)
            return;
        // a track leaves a hundred megabytes or so of scratch buffers behind; a full collection takes
        // them now and hands the memory back, so they do not pile up over five tracks (this happens
        // once per version of the generator: afterwards the tracks come from the disk cache)
        GC.Collect(GC.MaxGeneration, cache != null ? GCCollectionMode.Aggressive : GCCollectionMode.Forced, blocking: cache != null, compacting: cache != null);
    }
}
