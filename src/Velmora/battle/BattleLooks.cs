namespace Velmora.Battle;

/// <summary>
/// Every look the battle can ask the pools and resources for, gathered from the very functions
/// and names the battle code uses: unit objects and controllers, projectiles, effects, status
/// effects, staged effects and field objects. A look missing from here is one a fight could ask
/// for and not get, drawing nothing.
/// </summary>
public static class BattleLooks
{
    /// <summary>The countries whose units take the field.</summary>
    public static readonly CountryID[] Countries = [CountryID.moltony, CountryID.anderass, CountryID.yubark, CountryID.monsters];

    /// <summary>The classes that can stand on a battlefield: the playable classes, the war machine and the monsters.</summary>
    public static IEnumerable<ClassID> FieldClasses()
    {
        for (int c = (int)ClassID.soldier; c < (int)ClassID.unitMax; c++)
            yield return (ClassID)c;
        yield return ClassID.battleMachine;
        for (int c = (int)ClassID.monsterStart + 1; c < (int)ClassID.monsterEnd; c++)
            yield return (ClassID)c;
    }

    /// <summary>Every pooled object path the battle code names, each once.</summary>
    public static IReadOnlyList<string> PooledPaths()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, _) in BattlePrefabs.Pools)
            set.Add(path);
        foreach (var t in Enum.GetValues<ArrowType>())
            Add(set, UnitActions.ShotPath(t));
        foreach (var c in FieldClasses())
            Add(set, UnitActions.MagicBallPath(c));
        foreach (var e in Enum.GetValues<EffectType>())
            Add(set, BattlePrefabs.EffectPath(e));
        foreach (var t in Enum.GetValues<DamageObjectType>())
            if (t != DamageObjectType.none)
                Add(set, DamageObject.PathOf(t));
        string[] named =
        [
            BattlePrefabs.UnitPath, BattlePrefabs.HitEffectPath, BattlePrefabs.GunshotPath,
            Effects.EffectPaths.Paralysis, Effects.EffectPaths.Icing,
            SkillStage.PiercingPath, SkillStage.WhirlwindPath, SkillStage.ShivaPath, SkillStage.KirinPath, SkillStage.DragonPath,
            SkillStage.SummonCardPath, Effects.EffectPaths.Arrow, Effects.EffectPaths.Suriken, Effects.EffectPaths.Tornado,
            Effects.EffectPaths.GroundCannon, FirstCannonRoutine.BallPath, Airplane.Path, Effect_lightWave.Path,
        ];
        foreach (var p in named)
            set.Add(p);
        return [.. set];
    }

    /// <summary>The animator controllers of every class for every country it can fight for, and the war machine's.</summary>
    public static IReadOnlyList<string> ControllerPaths()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal) { ArtCatalog.ChickenController };
        foreach (var c in FieldClasses())
            foreach (var k in Countries)
            {
                // the playable classes fight in the three countries' colours; monsters and machines look the same for all
                if (ClassIDs.IsPlayable(c) && Unit.ColorWord(k).Length == 0)
                    continue;
                Add(set, Unit.ControllerPath(c, k));
            }
        foreach (var k in Countries)
        {
            string color = Airplane.ColorOf(k);
            if (color.Length > 0)
                set.Add(ArtCatalog.AirPlaneController(color));
        }
        return [.. set];
    }

    private static void Add(SortedSet<string> set, string? path)
    {
        if (!string.IsNullOrEmpty(path))
            set.Add(path);
    }
}
