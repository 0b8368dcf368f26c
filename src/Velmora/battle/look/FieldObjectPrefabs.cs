namespace Velmora.Battle.Look;

/// <summary>
/// The pooled pictures of the field objects and the war machine, registered by the paths the
/// battle asks the pools for: the effect library's body and emitter, which play while the object
/// lives (and a blast for the mine), the light wave's beam, and the machine's animated sprite.
/// </summary>
public static class FieldObjectPrefabs
{
    public static void Register()
    {
        // the reaches on the ground: fire 1, poison cloud 2.5, mine 2, sanctuary 3 (its reach is squared)
        Resources.RegisterPrefab(DamageObject.FirePath, () => Dressed("FireObject", Effects.FieldLook.fire, 1f));
        Resources.RegisterPrefab(DamageObject.PoisonCloudPath, () => Dressed("PoisonCloudObject", Effects.FieldLook.poisonCloud, 2.5f));
        Resources.RegisterPrefab(DamageObject.MinePath, () => Dressed("MineObject", Effects.FieldLook.mine, 2f));
        Resources.RegisterPrefab(DamageObject.SanctuaryPath, () => Dressed("SanctuaryZone", Effects.FieldLook.sanctuary, 3f));
        Resources.RegisterPrefab(Effect_lightWave.Path, BuildLightWave);
        Resources.RegisterPrefab(Airplane.Path, BuildAirplane);
    }

    private static SceneObject Dressed(string name, Effects.FieldLook kind, float radius)
    {
        var root = new SceneObject(name);
        var look = root.AddComponent<FieldObjectLook>();
        var parts = Effects.EffectLooks.AddFieldObjectLook(root, kind, radius);
        look.body = parts.obj;
        look.explosion = parts.explosion;
        look.particle = parts.particle;
        return root;
    }

    // the beam of holy light running out to the wave's length in the second before it strikes
    private static SceneObject BuildLightWave()
    {
        var root = new SceneObject("LightWaveEffect");
        Effects.EffectLooks.AddLightWaveLook(root, Effect_lightWave.Length);
        return root;
    }

    private static SceneObject BuildAirplane()
    {
        var root = new SceneObject("AirPlane");
        var body = new SceneObject("Sprite", root.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.castShadows = true;
        var animator = body.AddComponent<Animator>();
        root.AddComponent(new AirplaneLook { render = sr, animator = animator });
        return root;
    }
}
