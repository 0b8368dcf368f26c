namespace Velmora.Effects;

/// <summary>
/// Registers every pure-look effect object the battle asks the pools for by path (the effect
/// types' objects, the hit and muzzle flash, the status effects, the thrust, the whirlwind and the
/// summoned spirits), together with the effect sheet they are drawn from. Projectiles, field
/// objects and the light wave carry battle components and are built by the battle; it dresses
/// them with <see cref="EffectLooks"/>.
/// </summary>
public static class EffectPrefabs
{
    public static void Register()
    {
        EffectArt.Register();
        foreach (var (path, build) in Builders())
            Resources.RegisterPrefab(path, build);
    }

    /// <summary>Every registered path with its builder.</summary>
    public static IEnumerable<(string path, Func<SceneObject> build)> Builders()
    {
        var p = EffectPaths.ByEffectType;
        yield return (p[1], AuraPrefabs.Gen);
        yield return (p[2], AuraPrefabs.Charge);
        yield return (p[3], () => AuraPrefabs.Circle("MagicEffect", Ramp.Arcane, Ramp.Arcane, 1f, 1f));
        yield return (p[4], AuraPrefabs.StealCoins);
        yield return (p[5], AuraPrefabs.Poison);
        yield return (p[6], AuraPrefabs.Ether);
        yield return (p[7], AuraPrefabs.Heal);
        yield return (p[8], () => AuraPrefabs.Boost(up: true));
        yield return (p[9], () => AuraPrefabs.Boost(up: false));
        yield return (p[10], ImpactPrefabs.Lightning);
        yield return (p[11], ImpactPrefabs.FrozenImpact);
        yield return (p[12], ImpactPrefabs.IcingImpact);
        yield return (p[13], ImpactPrefabs.FireImpact);
        yield return (p[14], ImpactPrefabs.Smoke);
        yield return (p[15], ImpactPrefabs.Sunken);
        yield return (p[16], ImpactPrefabs.Bloody);
        yield return (p[17], AuraPrefabs.Soul);
        yield return (p[18], ImpactPrefabs.DeathHit);
        yield return (p[19], SkillPrefabs.DeathField);
        yield return (p[20], SkillPrefabs.DanceField);
        yield return (p[21], SkillPrefabs.DeepTerror);
        yield return (p[22], () => AuraPrefabs.Circle("WizardChargeEffect", Ramp.Fire, Ramp.Fire, 1.4f, 1.2f));
        yield return (p[23], AuraPrefabs.Confuse);
        yield return (p[24], () => ImpactPrefabs.Explosion("ExplosionEffect01", 1.1f, 1f, 0));
        yield return (p[25], () => ImpactPrefabs.Explosion("ExplosionEffect02", 1.9f, 1.6f, 6));
        yield return (p[26], ImpactPrefabs.FallingImpact);
        yield return (p[27], ImpactPrefabs.Shining);
        yield return (p[28], SkillPrefabs.Blackhole);
        yield return (p[29], () => AuraPrefabs.Circle("PriestCircleEffect", Ramp.Holy, Ramp.Holy, 1.3f, 1.2f));
        yield return (p[30], AuraPrefabs.Terror);
        yield return (p[31], SkillPrefabs.Execution);
        yield return (p[32], SkillPrefabs.Earthquake);
        yield return (p[33], SkillPrefabs.Prominence);
        yield return (p[34], SkillPrefabs.MeteorShower);
        yield return (p[35], ImpactPrefabs.MagicHit);
        yield return (p[36], SkillPrefabs.MeteorSmall);
        yield return (p[37], ImpactPrefabs.EarthWave);
        yield return (EffectPaths.Hit, ImpactPrefabs.Hit);
        yield return (EffectPaths.Gunshot, ImpactPrefabs.Gunshot);
        yield return (EffectPaths.Paralysis, AuraPrefabs.Paralysis);
        yield return (EffectPaths.Icing, AuraPrefabs.Icing);
        yield return (EffectPaths.Piercing, ImpactPrefabs.Piercing);
        yield return (EffectPaths.Whirlwind, AuraPrefabs.Whirlwind);
        yield return (EffectPaths.SummonShiva, SkillPrefabs.SummonShiva);
        yield return (EffectPaths.SummonKirin, SkillPrefabs.SummonKirin);
        yield return (EffectPaths.SummonDragon, SkillPrefabs.SummonDragon);
    }
}
