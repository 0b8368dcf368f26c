namespace Velmora.Tests.App.Synth;

/// <summary>
/// The names the game asks the sound manager for, written out here independently of the sound
/// library, with the numbered families formatted the way the callers format them.
/// </summary>
public static class GameSoundNames
{
    /// <summary>The effects named one by one.</summary>
    public static readonly string[] Plain =
    [
        "se_battleStart", "se_bowShot", "se_cancel", "se_chicken", "se_click1", "se_click2", "se_cure", "se_defeat",
        "se_velmora", "se_dungeonClear", "se_engage", "se_ether", "se_exterminate", "se_flame", "se_heal", "se_kill",
        "se_levelUp", "se_make", "se_mechanical", "se_menuOpen", "se_meteorStart", "se_piercing", "se_poison",
        "se_protect", "se_recovery1", "se_recovery2", "se_ring", "se_smoke", "se_snow", "se_spark", "se_specialUse",
        "se_swing", "se_synth", "se_type1", "se_type2", "se_type3", "se_type4", "se_victory", "se_walk", "equip_potion",
    ];

    /// <summary>The death sounds of the classes.</summary>
    public static readonly string[] Deaths =
    [
        "se_soldierDie", "se_archerDie", "se_thiefDie", "se_sorcererDie", "se_gunnerDie", "se_knightDie", "se_ninjaDie",
        "se_healerDie", "se_bossDie1", "se_bossDie2", "se_bossDie3", "se_bossDie4", "se_bossDie5", "se_smallBomb01",
        "se_smallBomb03", "se_mobDie1_1", "se_mobDie1_2", "se_mobDie2_1", "se_mobDie2_2", "se_mobDie2_3", "se_mobDie3_1",
        "se_mobDie3_2", "se_mobDie4_1", "se_mobDie4_2", "se_mobDie4_3", "se_mobDie5_1", "se_mobDie5_2", "se_mobDie5_3",
    ];

    /// <summary>The numbered families, formatted as the game formats them.</summary>
    public static IEnumerable<string> Families()
    {
        for (int i = 1; i <= 3; i++)
            yield return string.Format("se_hitEffect{0}", i);
        for (int i = 1; i <= 3; i++)
            yield return string.Format("se_smallBomb{0:D2}", i);
        for (int i = 1; i <= 6; i++)
            yield return string.Format("se_unitReleaseSound_{0:D2}", i);
    }

    /// <summary>Every effect name, each once.</summary>
    public static IEnumerable<string> Effects() => Plain.Concat(Deaths).Concat(Families()).Distinct();

    /// <summary>The music and whether the game loops it.</summary>
    public static readonly (string Name, bool Loops)[] Music =
    [
        ("BGM_Title", true), ("BGM_World", true), ("BGM_Battle", true), ("BGM_Lose", false), ("BGM_ending", false),
    ];

    /// <summary>Effect names as theory data.</summary>
    public static TheoryData<string> EffectData() => new(Effects());

    /// <summary>Music names as theory data.</summary>
    public static TheoryData<string> MusicData() => new(Music.Select(m => m.Name));
}
