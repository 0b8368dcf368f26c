namespace Velmora.Battle;

/// <summary>
/// The draws of battle rules that may run where the battle is not at hand (a unit or a shot
/// outside any battle, as small fixtures make them): inside a battle they come from the battle's
/// own generator; a lone unit with no battle draws from the game generator as it always did.
/// </summary>
public static class BattleRandom
{
    public static int Range(BattleManager? bm, int a, int b) => bm != null ? bm.random.Range(a, b) : Random.Range(a, b);

    public static float Range(BattleManager? bm, float a, float b) => bm != null ? bm.random.Range(a, b) : Random.Range(a, b);

    public static Vector3 InsideUnitSphere(BattleManager? bm) => bm != null ? bm.random.InsideUnitSphere() : Random.insideUnitSphere;
}
