namespace Velmora.Battle;

/// <summary>
/// Names of the battle's sounds with several takes. The take is chosen by the cosmetic
/// generator, so whether sound plays never changes what happens in the battle.
/// </summary>
public static class BattleSounds
{
    private static readonly string[] hits = ["se_hitEffect1", "se_hitEffect2", "se_hitEffect3"];
    private static readonly string[] bombs = ["se_smallBomb01", "se_smallBomb02", "se_smallBomb03"];
    private static readonly string[] releases = ["", "se_unitReleaseSound_01", "se_unitReleaseSound_02", "se_unitReleaseSound_03",
        "se_unitReleaseSound_04", "se_unitReleaseSound_05", "se_unitReleaseSound_06"];

    public static string Hit() => hits[Random.Cosmetic.Range(0, hits.Length)];

    public static string SmallBomb() => bombs[Random.Cosmetic.Range(0, bombs.Length)];

    /// <summary>A deploy shout, 1..6.</summary>
    public static string Release(int take) => releases[Math.Clamp(take, 1, 6)];
}
