namespace Velmora.App;

/// <summary>
/// Plays all music and effects for the whole run: one music channel, one effect channel, a clip
/// cache, the two volumes kept in the preferences, and a per-name limit so that a battle with
/// many hits at once does not stack dozens of copies of one sound: a limited sound starts up to
/// six times in a burst, and its counter falls by one every half second.
/// </summary>
public sealed class SoundManager : ComponentSingleton<SoundManager>
{
    public const string BgmVolumeKey = "bgmVol";
    public const string SeVolumeKey = "seVol";
    public const float DefaultBgmVolume = 0.5f;
    public const float DefaultSeVolume = 0.2f;
    private const int LimitBurst = 5;
    private const float LimitDecaySeconds = 0.5f;

    private AudioSource? m_audioSource;
    private AudioSource? m_musicSource;
    private Dictionary<string, AudioClip> m_dicSoundClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> soundLimitDic = new(StringComparer.Ordinal);
    private readonly List<string> limitKeys = new();

    /// <summary>While true no effect starts (music is not affected).</summary>
    public bool isSoundEffectIgnore;

    public AudioSource? musicSource => m_musicSource;

    protected override void Awake()
    {
        base.Awake();
        if (destroyed)
            return;
        m_audioSource = sceneObject.AddComponent<AudioSource>();
        m_dicSoundClips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        m_musicSource = sceneObject.AddComponent<AudioSource>();
        m_musicSource.volume = StoredVolume(BgmVolumeKey, DefaultBgmVolume);
        m_audioSource.volume = StoredVolume(SeVolumeKey, DefaultSeVolume);
        StartRoutine(LimitDecay());
    }

    /// <summary>Starts an effect once over whatever is playing; limited ones obey the burst limit.</summary>
    public void PlayEffect(string filename, bool isLimit)
    {
        if (isSoundEffectIgnore)
            return;
        if (isLimit)
        {
            if (soundLimitDic.TryGetValue(filename, out int count))
            {
                if (count > LimitBurst)
                    return;
                soundLimitDic[filename] = count + 1;
            }
            else
                soundLimitDic[filename] = 1;
        }
        var clip = Load(filename);
        if (clip != null)
            m_audioSource?.PlayOneShot(clip);
    }

    /// <summary>Makes the effect the channel's own clip and plays it, replacing the previous one (interface sounds).</summary>
    public void PlayEffectOnlyOne(string filename)
    {
        if (isSoundEffectIgnore || m_audioSource == null)
            return;
        var clip = Load(filename);
        if (clip == null)
            return;
        m_audioSource.clip = clip;
        m_audioSource.Play();
    }

    private static readonly string[] HitSounds = ["se_hitEffect1", "se_hitEffect2", "se_hitEffect3"];
    private static readonly string[] SmallBombSounds = ["se_smallBomb01", "se_smallBomb02", "se_smallBomb03"];

    public void PlayAudioClip(AudioClip clip) => PlayEffect(clip.name, true);

    public void PlayOpenSound() => PlayEffectOnlyOne("se_menuOpen");

    public void PlayButtonSound() => PlayEffectOnlyOne("se_click2");

    // which of the three variants sounds is a matter of looks: the cosmetic generator picks it,
    // so a sound setting never changes the game a seed replays
    public void PlayHitSound() => PlayEffect(HitSounds[Random.Cosmetic.Range(0, HitSounds.Length)], true);

    public void PlaySmallBomb() => PlayEffect(SmallBombSounds[Random.Cosmetic.Range(0, SmallBombSounds.Length)], true);

    /// <summary>The death sound of a unit's class, limited.</summary>
    public void PlayUnitDieSound(ClassID classID) => PlayEffect(UnitDieSoundTable.For(classID), true);

    /// <summary>Loads the music and plays it from the start; a missing track changes nothing.</summary>
    public void PlayMusic(string fileName, bool isLoop)
    {
        var clip = Resources.Load<AudioClip>("Sound/BGM/" + fileName);
        if (clip == null || m_musicSource == null)
            return;
        m_musicSource.loop = isLoop;
        m_musicSource.clip = clip;
        m_musicSource.Play();
    }

    public void StopMusic() => m_musicSource?.Stop();

    /// <summary>The effect clip of that name, from the cache or the assets; null (with a warning) when missing.</summary>
    public AudioClip? Load(string filename)
    {
        if (m_dicSoundClips.TryGetValue(filename, out var cached))
            return cached;
        var clip = Resources.Load<AudioClip>("Sound/SE/" + filename);
        if (clip == null)
        {
            Debug.LogWarning("not found sound resource. sound name : " + filename);
            return null;
        }
        m_dicSoundClips[filename] = clip;
        return clip;
    }

    public float GetBGMVolume() => m_musicSource?.volume ?? StoredVolume(BgmVolumeKey, DefaultBgmVolume);

    public float GetSEVolume() => m_audioSource?.volume ?? StoredVolume(SeVolumeKey, DefaultSeVolume);

    /// <summary>Sets and remembers the music volume, brought into 0..1; a value that is not a number is refused.</summary>
    public void SetBGMVolume(float volume)
    {
        if (!AcceptVolume("music", ref volume))
            return;
        if (m_musicSource != null) m_musicSource.volume = volume;
        Preferences.SetFloat(BgmVolumeKey, volume);
    }

    /// <summary>Sets and remembers the effect volume, brought into 0..1; a value that is not a number is refused.</summary>
    public void SetSEVolume(float volume)
    {
        if (!AcceptVolume("effect", ref volume))
            return;
        if (m_audioSource != null) m_audioSource.volume = volume;
        Preferences.SetFloat(SeVolumeKey, volume);
    }

    // A stored volume, brought into 0..1 (a value outside, or not a number, is logged by the store).
    private static float StoredVolume(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue, 0f, 1f);

    private static bool AcceptVolume(string which, ref float volume)
    {
        if (float.IsNaN(volume))
        {
            Debug.LogWarning($"[SoundManager] {which} volume {volume} refused");
            return false;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        return true;
    }

    /// <summary>The burst counter of a name (0 when none), for the options and tests.</summary>
    public int GetLimitCount(string filename) => soundLimitDic.GetValueOrDefault(filename);

    private IEnumerator LimitDecay()
    {
        var wait = new WaitForSeconds(LimitDecaySeconds);
        while (true)
        {
            yield return wait;
            limitKeys.Clear();
            limitKeys.AddRange(soundLimitDic.Keys);
            foreach (var key in limitKeys)
                if (soundLimitDic[key] > 0)
                    soundLimitDic[key]--;
        }
    }
}
