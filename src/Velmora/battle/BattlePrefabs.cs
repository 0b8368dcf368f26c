namespace Velmora.Battle;

/// <summary>
/// The paths of the battle's pooled objects and the size of each pool: the unit, every
/// projectile, every effect, and the interface objects the pools hold for the HUD. What is built
/// at each path is the looks' (<see cref="Look.BattleLookPrefabs"/>).
/// </summary>
public static class BattlePrefabs
{
    /// <summary>
    /// Named because Register must tell this entry apart from the effects: it has neither the arrow
    /// prefix nor an effect look, and needs BuildUnit.
    /// </summary>
    public const string UnitPath = "Objects/Unit";
    public const string HitEffectPath = "Effects/HitEffect";
    public const string GunshotPath = "Effects/FX_Gunshot";

    /// <summary>
    /// Unit objects and health bars for a full field: both sides at the field limit with their last
    /// orders still coming, and the raised, built and fading besides. A pool that runs dry mid-fight
    /// grows by copying, which is a hitch and garbage on the frame it happens.
    /// </summary>
    public const int FieldUnits = BattleConstants.NearListCapacity;

    /// <summary>A side's whole field: the most units one freezing or paralysing volley can hold at once.</summary>
    public const int SideUnits = FieldUnits / 2;

    /// <summary>
    /// Every pool of the battle with its size, reserved at start-up; the last six are interface
    /// objects. Sizes are what a full field keeps alive at once: a hit spark for every unit in a
    /// melee and more (at its peak some take two at once), a side's whole field frozen or
    /// paralysed, the debuff looks of a casters' exchange, the lightning balls of a wizard line,
    /// the poison clouds of a skirmisher line, so none grows mid-fight.
    /// </summary>
    public static readonly (string path, int size)[] Pools =
    [
        (UnitPath, FieldUnits), (HitEffectPath, FieldUnits + FieldUnits / 4), (GunshotPath, 50), ("Effects/SunkenEffect", 80),
        ("Effects/Arrow/Arrow", 100), ("Effects/Arrow/Bullet", 100), ("Effects/Arrow/Cannon", 100), ("Effects/Arrow/Potion", 40),
        ("Effects/Arrow/Suriken", 20), ("Effects/Arrow/Sting", 20), ("Effects/Arrow/GroundCannon", 20), ("Effects/Arrow/TornadoEffect", 20),
        ("Effects/Arrow/FireBall", 50), ("Effects/Arrow/LightningBall", 100), ("Effects/Arrow/CurseBall", 50), ("Effects/Arrow/MeteorBall", 50),
        ("Effects/Effect_gen", 300), ("Effects/ChargeEffect", 50), ("Effects/MagicEffect", 50), ("Effects/StealCoinsEffect", 20),
        ("Effects/PoisonEffect", SideUnits), ("Effects/EtherEffect", 50), ("Effects/HealEffect", 50), ("Effects/BuffEffect", 30),
        ("Effects/DebuffEffect", 80), ("Effects/ParalysisEffect", SideUnits), ("Effects/SmokeEffect", 30), ("Effects/WhirlwindEffect", 30),
        ("Effects/BloodyEffect", 30), ("Effects/SoulEffect", 10), ("Effects/DeathHitEffect", 30), ("Effects/DeathFieldEffect", 10),
        ("Effects/DanceFieldEffect", 10), ("Effects/DeepTerrorEffect", 10), ("Effects/WizardChargeEffect", 10), ("Effects/ConfuseEffect", 10),
        ("Effects/ExplosionEffect01", 30), ("Effects/ExplosionEffect02", 30), ("Effects/FallingImpactEffect", 30), ("Effects/ShiningEffect", 30),
        ("Effects/BlackholeEffect", 30), ("Effects/PriestCircleEffect", 10), ("Effects/TerrorEffect", 30), ("Effects/ExecutionEffect", 2),
        ("Effects/PiercingEffect", 10), ("Effects/MeteorSmall", 10), ("Effects/EarthWaveImpact", 10), ("Effects/EarthquakeEffect", 2),
        ("Effects/ProminenceEffect", 2), ("Effects/MeteorShower", 2), ("Effects/MagicHit2", 20), ("Effects/LightningEffect", 30),
        ("Effects/FrozenImpactEffect", 30), ("Effects/IcingImpactEffect", 100), ("Effects/IcingEffect", SideUnits), ("Effects/FireImpactEffect", 30),
        ("Effects/SummonShivaEffect", 2), ("Effects/SummonKirinEffect", 2), ("Effects/SummonDragonEffect", 2),
        ("Effects/Objects/FireObject", 20), ("Effects/Objects/PoisonCloudObject", 20), ("Effects/Objects/LightWaveEffect", 10),
        ("Effects/Objects/MineObject", 30), ("Effects/Objects/SanctuaryZone", 2),
        ("UI/DamageNum", 100), ("UI/HpInfoObj", FieldUnits), ("UI/SkillNameBox", 40), ("UI/StealCoinBox", 20), ("UI/GatherEtherBox", 50), ("UI/UISummonCard", 20),
    ];

    /// <summary>
    /// Length of the interface tail of Pools, from DamageNum to UISummonCard. Register splits the
    /// table by it, so a new interface entry belongs at the end together with a higher count; a new
    /// effect belongs before the tail.
    /// </summary>
    public const int InterfacePools = 6;

    /// <summary>The pool object of an effect type; "" for none.</summary>
    public static string EffectPath(EffectType t) => t switch
    {
        EffectType.gen => "Effects/Effect_gen",
        EffectType.charge => "Effects/ChargeEffect",
        EffectType.magicCharge => "Effects/MagicEffect",
        EffectType.stealCoin => "Effects/StealCoinsEffect",
        EffectType.poison => "Effects/PoisonEffect",
        EffectType.ether => "Effects/EtherEffect",
        EffectType.heal => "Effects/HealEffect",
        EffectType.buff => "Effects/BuffEffect",
        EffectType.debuff => "Effects/DebuffEffect",
        EffectType.lightning => "Effects/LightningEffect",
        EffectType.frozenImpact => "Effects/FrozenImpactEffect",
        EffectType.icingImpact => "Effects/IcingImpactEffect",
        EffectType.fireImpact => "Effects/FireImpactEffect",
        EffectType.smoke => "Effects/SmokeEffect",
        EffectType.sunken => "Effects/SunkenEffect",
        EffectType.bloody => "Effects/BloodyEffect",
        EffectType.soulLock => "Effects/SoulEffect",
        EffectType.deathHit => "Effects/DeathHitEffect",
        EffectType.deathField => "Effects/DeathFieldEffect",
        EffectType.danceField => "Effects/DanceFieldEffect",
        EffectType.deepTerror => "Effects/DeepTerrorEffect",
        EffectType.wizardCharge => "Effects/WizardChargeEffect",
        EffectType.confuse => "Effects/ConfuseEffect",
        EffectType.explosion1 => "Effects/ExplosionEffect01",
        EffectType.explosion2 => "Effects/ExplosionEffect02",
        EffectType.fallingImpact => "Effects/FallingImpactEffect",
        EffectType.shiningImpact => "Effects/ShiningEffect",
        EffectType.blackhole => "Effects/BlackholeEffect",
        EffectType.priestCharge => "Effects/PriestCircleEffect",
        EffectType.terror => "Effects/TerrorEffect",
        EffectType.execution => "Effects/ExecutionEffect",
        EffectType.earthquake => "Effects/EarthquakeEffect",
        EffectType.prominence => "Effects/ProminenceEffect",
        EffectType.meteor => "Effects/MeteorShower",
        EffectType.magicHit => "Effects/MagicHit2",
        EffectType.smallMeteor => "Effects/MeteorSmall",
        EffectType.earthWave => "Effects/EarthWaveImpact",
        _ => "",
    };
}
