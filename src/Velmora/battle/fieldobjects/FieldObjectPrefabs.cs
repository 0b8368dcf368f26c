/*
 * Gives Resources one builder delegate per path, so the field objects, light wave and machine are
 * assembled in code. Each builder returns a root with its sprites on child objects, which leaves
 * the root's own scale at its default while a child is sized or shifted. The four field objects
 * share one builder and differ in sprite, tint, size and the mine flag; the other two have their
 * own.
 */
namespace Velmora;

/// <summary>
/// The pooled pictures of the field objects and the war machine, registered by the paths the
/// battle asks the pools for: a body that burns while the object lives (and a blast for the mine),
/// the light wave's beam, and the machine's animated sprite.
/// </summary>
public static class FieldObjectPrefabs
{
    public static void Register()
    {
        Resources.RegisterPrefab(DamageObject.FirePath, () => Build("FireObject", BattleArt.Puff, new Color(1f, 0.55f, 0.15f, 0.85f), 1.2f, false));
        Resources.RegisterPrefab(DamageObject.PoisonCloudPath, () => Build("PoisonCloudObject", BattleArt.Puff, new Color(0.45f, 0.85f, 0.3f, 0.6f), 4.5f, false));
        Resources.RegisterPrefab(DamageObject.MinePath, () => Build("MineObject", BattleArt.Shell, new Color(0.5f, 0.45f, 0.4f, 1f), 0.35f, true));
        Resources.RegisterPrefab(DamageObject.SanctuaryPath, () => Build("SanctuaryZone", BattleArt.Disc, new Color(1f, 0.9f, 0.45f, 0.35f), 6f, false));
        Resources.RegisterPrefab(Effect_lightWave.Path, BuildLightWave);
        Resources.RegisterPrefab(Airplane.Path, BuildAirplane);
    }

    /// <summary>
    /// The size is the body's width in world units, whatever the sprite's own width: a sprite 2
    /// units wide with size 4.5 gets scale 2.25. Both axes take the same factor, which keeps the
    /// picture's proportions.
    /// </summary>
    private static SceneObject Build(string name, Sprite sprite, Color tint, float size, bool mine)
    {
        var root = new SceneObject(name);
        var look = root.AddComponent<FieldObjectLook>();
        var body = new SceneObject("Body", root.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        // The floor keeps a sprite of zero width from causing a division by zero below.
        float world = MathF.Max(sprite.worldSize.X, 0.01f);
        body.transform.localScale = new Vector3(size / world, size / world, 1f);
        body.transform.localPosition = new Vector3(0, 0.15f, 0);
        look.body = body;
        if (mine)
        {
            var boom = new SceneObject("Explosion", root.transform);
            var esr = boom.AddComponent<SpriteRenderer>();
            esr.sprite = BattleArt.Puff;
            esr.color = new Color(1f, 0.6f, 0.2f, 0.9f);
            boom.AddComponent<BattleFx>().Set(0.8f, 1.5f, 4f, deactivateRoot: false);
            // The blast starts hidden and is reachable through the look's explosion field; for the
            // other objects this method leaves that field unset.
            boom.SetActive(false);
            look.explosion = boom;
        }
        return root;
    }

    private static SceneObject BuildLightWave()
    {
        var root = new SceneObject("LightWaveEffect");
        for (int k = 0; k < 8; k++)
        {
            var part = new SceneObject("Light" + k, root.transform);
            // The eight discs lie one unit apart along the root's local z, from 0.5 to 7.5, so
            // turning the root turns the whole beam.
            part.transform.localPosition = new Vector3(0, 0.4f, 0.5f + k);
            var sr = part.AddComponent<SpriteRenderer>();
            sr.sprite = BattleArt.Disc;
            sr.color = new Color(1f, 0.95f, 0.6f, 0.8f);
            // The first value climbs from 0.6 to 0.95 across the discs, so no two run with the
            // same settings.
            part.AddComponent<BattleFx>().Set(0.6f + k * 0.05f, 0.8f, 1.8f, deactivateRoot: false, loop: true);
        }
        return root;
    }

    private static SceneObject BuildAirplane()
    {
        var root = new SceneObject("AirPlane");
        var body = new SceneObject("Sprite", root.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.castShadows = true;
        var animator = body.AddComponent<Animator>();
        // The look gets its renderer and animator before it is attached, so it never sits on the
        // root without them.
        root.AddComponent(new AirplaneLook { render = sr, animator = animator });
        return root;
    }
}
