namespace Velmora.Battle.Look;

/// <summary>
/// The battle's pooled pictures, registered by the paths the battle asks the pools for
/// (<see cref="BattlePrefabs"/>): the unit with its look, every projectile with its look, every
/// effect, the interface objects the pools hold for the HUD, and the field objects' pictures.
/// Effects and projectiles are small drawn sprites (tinted discs, streaks, balls) that fade on
/// their own.
/// </summary>
public static class BattleLookPrefabs
{
    private static readonly (string path, int size)[] Pools = BattlePrefabs.Pools;
    private const string UnitPath = BattlePrefabs.UnitPath;
    private const int InterfacePools = BattlePrefabs.InterfacePools;

    /// <summary>Registers every builder (again: harmless).</summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UnitPath, UnitLook.BuildTemplate);
        for (int i = 0; i < Pools.Length - InterfacePools; i++)
        {
            string path = Pools[i].path;
            if (path == UnitPath)
                continue;
            if (path.StartsWith("Effects/Arrow/", StringComparison.Ordinal))
                Resources.RegisterPrefab(path, () => BuildArrow(path));
            else if (Array.IndexOf(Effects.EffectPaths.Registered, path) < 0)
                Resources.RegisterPrefab(path, () => BuildEffect(path));
            // the pure looks (effect types, hits, status effects, summons) are the effect library's templates
        }
        Resources.RegisterPrefab(FirstCannonRoutine.BallPath, () => BuildArrow(FirstCannonRoutine.BallPath));
        for (int i = Pools.Length - InterfacePools; i < Pools.Length; i++)
        {
            string path = Pools[i].path;
            Resources.RegisterPrefab(path, () => new SceneObject(path[(path.LastIndexOf('/') + 1)..]));
        }
        // the field objects' and the war machine's pictures replace the plain effects above
        FieldObjectPrefabs.Register();
    }

    private static SceneObject BuildArrow(string path)
    {
        var obj = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        if (Effects.EffectLooks.LookForPath(path) is { } look)
        {
            var parts = Effects.EffectLooks.AddProjectileLook(obj, look);
            obj.AddComponent(new ArrowObjectLook { ballObj = parts.ballObj, ExplosionObj = parts.explosionObj, dressedLook = true });
            return obj;
        }
        var ball = new SceneObject("Ball", obj.transform);
        var sr = ball.AddComponent<SpriteRenderer>();
        var (sprite, tint) = BattleArt.ProjectileLook(path);
        sr.sprite = sprite;
        sr.color = tint;
        var boom = new SceneObject("Explosion", obj.transform);
        var esr = boom.AddComponent<SpriteRenderer>();
        esr.sprite = BattleArt.Disc;
        esr.color = tint with { a = 0.8f };
        boom.AddComponent<BattleFx>().Set(0.35f, 0.25f, 1.1f, deactivateRoot: false);
        boom.SetActive(false);
        obj.AddComponent(new ArrowObjectLook { ballObj = ball, ExplosionObj = boom });
        return obj;
    }

    private static SceneObject BuildEffect(string path)
    {
        var obj = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        var sr = obj.AddComponent<SpriteRenderer>();
        var (sprite, tint, life, size) = BattleArt.EffectLook(path);
        sr.sprite = sprite;
        sr.color = tint;
        obj.AddComponent<BattleFx>().Set(life, size, size * 1.6f, deactivateRoot: true, loop: path is "Effects/ParalysisEffect" or "Effects/IcingEffect");
        return obj;
    }
}
