namespace Velmora;

/// <summary>
/// Every sound of the game, made by our own synthesiser and served through <see cref="Resources"/>
/// under the names the game plays: effects at "Sound/SE/&lt;name&gt;", music at "Sound/BGM/&lt;name&gt;".
///
/// <see cref="RegisterAll"/> registers a factory for each name and starts one background thread
/// that renders the music in the order the game needs it (the title's track first, then the
/// effects, then the other tracks). A factory never renders twice: loading a track that the
/// thread is still rendering waits for it, and loading one it has not reached yet renders it there
/// and then. An effect is rendered on its first load (a few milliseconds) unless the thread got to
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
    private static readonly Dictionary<string, Lazy<AudioClip>> music = BuildMusic();
    private static bool registered;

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

    /// <summary>The clip of a music track (waiting for or doing its render), or null when no track has that name.</summary>
    public static AudioClip? Music(string name) => music.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The score of a music track, freshly built, or null when no track has that name.</summary>
    public static Score? FindScore(string name)
    {
        foreach (var (track, build) in Tracks)
            if (track == name)
                return build();
        return null;
    }

    private static Dictionary<string, Lazy<AudioClip>> BuildMusic()
    {
        var byName = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var (name, build) in Tracks)
            byName[name] = new Lazy<AudioClip>(() => Sequencer.Render(build()), LazyThreadSafetyMode.ExecutionAndPublication);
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
        try { Music(name); }
        catch (Exception) { /* reported on load */ }
        // a track leaves a hundred megabytes or so of scratch buffers behind; a background collection
        // takes them now, so they do not pile up over five tracks
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
