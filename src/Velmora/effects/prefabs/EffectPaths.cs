namespace Velmora.Effects;

/// <summary>
/// The asset paths of the battle's effect objects. <see cref="Registered"/> are the pure looks
/// this folder builds as pooled templates; <see cref="LookOnly"/> are the objects that carry a
/// battle component (projectiles, field objects, the light wave) and are built by the battle,
/// which dresses them with <see cref="EffectLooks"/>.
/// </summary>
public static class EffectPaths
{
    /// <summary>The pool object of each effect type by its number (0 and numbers past the table: none).</summary>
    public static readonly string[] ByEffectType =
    [
        "",
        "Effects/Effect_gen", "Effects/ChargeEffect", "Effects/MagicEffect", "Effects/StealCoinsEffect", "Effects/PoisonEffect",
        "Effects/EtherEffect", "Effects/HealEffect", "Effects/BuffEffect", "Effects/DebuffEffect", "Effects/LightningEffect",
        "Effects/FrozenImpactEffect", "Effects/IcingImpactEffect", "Effects/FireImpactEffect", "Effects/SmokeEffect", "Effects/SunkenEffect",
        "Effects/BloodyEffect", "Effects/SoulEffect", "Effects/DeathHitEffect", "Effects/DeathFieldEffect", "Effects/DanceFieldEffect",
        "Effects/DeepTerrorEffect", "Effects/WizardChargeEffect", "Effects/ConfuseEffect", "Effects/ExplosionEffect01", "Effects/ExplosionEffect02",
        "Effects/FallingImpactEffect", "Effects/ShiningEffect", "Effects/BlackholeEffect", "Effects/PriestCircleEffect", "Effects/TerrorEffect",
        "Effects/ExecutionEffect", "Effects/EarthquakeEffect", "Effects/ProminenceEffect", "Effects/MeteorShower", "Effects/MagicHit2",
        "Effects/MeteorSmall", "Effects/EarthWaveImpact",
    ];

    public const string Hit = "Effects/HitEffect";
    public const string Gunshot = "Effects/FX_Gunshot";
    public const string Paralysis = "Effects/ParalysisEffect";
    public const string Icing = "Effects/IcingEffect";
    public const string Piercing = "Effects/PiercingEffect";
    public const string Whirlwind = "Effects/WhirlwindEffect";
    public const string SummonShiva = "Effects/SummonShivaEffect";
    public const string SummonKirin = "Effects/SummonKirinEffect";
    public const string SummonDragon = "Effects/SummonDragonEffect";

    public const string Arrow = "Effects/Arrow/Arrow";
    public const string Bullet = "Effects/Arrow/Bullet";
    public const string Cannon = "Effects/Arrow/Cannon";
    public const string Potion = "Effects/Arrow/Potion";
    public const string Suriken = "Effects/Arrow/Suriken";
    public const string Sting = "Effects/Arrow/Sting";
    public const string GroundCannon = "Effects/Arrow/GroundCannon";
    public const string Tornado = "Effects/Arrow/TornadoEffect";
    public const string FirstCannon = "Effects/Arrow/FirstCannon";
    public const string FireBall = "Effects/Arrow/FireBall";
    public const string CurseBall = "Effects/Arrow/CurseBall";
    public const string LightningBall = "Effects/Arrow/LightningBall";
    public const string MeteorBall = "Effects/Arrow/MeteorBall";

    public const string FireObject = "Effects/Objects/FireObject";
    public const string MineObject = "Effects/Objects/MineObject";
    public const string PoisonCloudObject = "Effects/Objects/PoisonCloudObject";
    public const string SanctuaryZone = "Effects/Objects/SanctuaryZone";
    public const string LightWave = "Effects/Objects/LightWaveEffect";

    /// <summary>The effect path of an effect type number, "" for none.</summary>
    public static string ForEffectType(int value) => value > 0 && value < ByEffectType.Length ? ByEffectType[value] : "";

    /// <summary>The status effects that stay on a unit until released.</summary>
    public static readonly string[] Looping = [Paralysis, Icing, Whirlwind];

    /// <summary>The staged effects: their stage, not a fixed life, decides when they go back to the pool.</summary>
    public static readonly string[] Staged = [ByEffectType[32], ByEffectType[33], ByEffectType[34], ByEffectType[36], SummonDragon];

    /// <summary>Every look this folder registers as a template.</summary>
    public static readonly string[] Registered = BuildRegistered();

    /// <summary>Projectile bodies by look, in <see cref="ArrowLook"/> order.</summary>
    public static readonly string[] Projectiles = [Arrow, Bullet, Cannon, Potion, Suriken, Sting, GroundCannon, Tornado, FirstCannon, FireBall, CurseBall, LightningBall, MeteorBall];

    /// <summary>Field objects by look, in <see cref="FieldLook"/> order.</summary>
    public static readonly string[] FieldObjects = [FireObject, MineObject, PoisonCloudObject, SanctuaryZone];

    /// <summary>Paths built by the battle and dressed with a look builder.</summary>
    public static readonly string[] LookOnly = [.. Projectiles, .. FieldObjects, LightWave];

    private static string[] BuildRegistered()
    {
        var list = new List<string>();
        for (int i = 1; i < ByEffectType.Length; i++)
            list.Add(ByEffectType[i]);
        list.AddRange([Hit, Gunshot, Paralysis, Icing, Piercing, Whirlwind, SummonShiva, SummonKirin, SummonDragon]);
        return list.ToArray();
    }
}
