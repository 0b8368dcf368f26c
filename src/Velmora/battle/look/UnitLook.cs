namespace Velmora.Battle.Look;

/// <summary>
/// The picture of one unit, on a pooled "Objects/Unit" object. A unit is a plain record of its
/// battle; the look is bound to it when it takes the field and, once a frame after the steps,
/// draws it from what the record says: the place and the turn toward the camera, the animation
/// started, the facing layer and mirror, the walk's blend, a frame held while seized, the
/// chicken's controller, the poison tint, the see-through material, the height of the sprite,
/// the dissolve and the paralysis or icing effect riding on it. Only what changed is written, so
/// a unit standing still touches nothing; nothing here is read back by the battle.
/// </summary>
public sealed class UnitLook : Behaviour
{
    private static readonly Color PoisonTint = new(0f, 100f / 255f, 0f, 1f);
    private static readonly Color NoTint = new(0f, 0f, 0f, 1f);

    public Camera? mainCamera;
    public SpriteRenderer? render;
    public Animator? animator;
    /// <summary>The controller loaded for the class (played again after the chicken state).</summary>
    public AnimatorController? originAniCon;
    /// <summary>The chicken's controller (set on the unit template).</summary>
    public AnimatorController? chickenAniCon;
    /// <summary>The sprite's own material, and those for dissolving and for the invisible state.</summary>
    public Material? mainMat, dissolveMat, invisibleMat;
    /// <summary>The looping paralysis or icing effect riding on the unit, or none.</summary>
    public SceneObject? buffEffectObj;

    /// <summary>The unit drawn (null while the object waits in its pool).</summary>
    public Unit? unit { get; private set; }

    private ObjectPoolManager? pools;

    // what is shown now
    private int shownAniSerial, shownEndSerial, shownEndReset;
    private int shownDir;
    private float shownBlend;
    private bool shownPaused, shownHidden, shownPoison, shownInvisible, shownChicken;
    private float shownHeight, shownAlpha;
    private BuffType shownEffect;

    /// <summary>The unit's pooled object ("Objects/Unit"): a sprite with its animator, and this look.</summary>
    public static SceneObject BuildTemplate()
    {
        var obj = new SceneObject("Unit");
        var body = new SceneObject("Sprite", obj.transform);
        body.transform.localPosition = new Vector3(0, 0.2f, 0);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sharedMaterial = new Material("UnitMaterial");
        sr.castShadows = true;
        var animator = body.AddComponent<Animator>();
        var look = obj.AddComponent(new UnitLook { render = sr, animator = animator });
        look.chickenAniCon = Resources.Load<AnimatorController>(ArtCatalog.ChickenController);
        look.dissolveMat = new Material("Dissolve");
        look.invisibleMat = new Material("Invisible");
        return obj;
    }

    protected override void Awake()
    {
        render ??= GetComponentInChildren<SpriteRenderer>();
        animator ??= GetComponentInChildren<Animator>();
        if (render != null)
        {
            render.castShadows = true;
            mainMat ??= render.sharedMaterial;
        }
    }

    protected override void OnEnable() => mainCamera = Camera.main;

    /// <summary>Draws <paramref name="u"/> from now on: its class's controller, its picture as it stands.</summary>
    public void Bind(Unit u, ObjectPoolManager? pool)
    {
        unit = u;
        pools = pool;
        originAniCon = null;
        if (Unit.ControllerPath(u.classID, u.teamID_ori) is { } path)
            originAniCon = Resources.Load<AnimatorController>(path);
        if (animator != null)
        {
            // a new controller starts its default state; a pooled object taken again shows layer 0
            animator.runtimeAnimatorController = u.showChicken ? chickenAniCon : originAniCon;
            animator.speed = 1f;
            animator.SetFloat("speed", 0f);
            animator.ResetTrigger("end");
        }
        shownChicken = u.showChicken;
        shownAniSerial = u.aniSerial;
        shownEndSerial = u.aniEndSerial;
        shownEndReset = u.aniEndResetSerial;
        shownBlend = 0f;
        shownPaused = false;
        shownDir = 1;
        // everything else is written on the first sync
        shownHidden = shownPoison = shownInvisible = true;
        shownHeight = shownAlpha = float.NaN;
        shownEffect = BuffType.none;
        if (render != null)
        {
            render.flipX = BattleView.FlipFor(1);
            render.color = Color.white;
        }
        Sync();
    }

    /// <summary>Lets go of the unit: the effect on it goes back to its pool.</summary>
    public void Unbind()
    {
        ReleaseEffect();
        unit = null;
    }

    /// <summary>Draws the unit as the battle has it now.</summary>
    public void Sync()
    {
        var u = unit;
        if (u == null)
            return;
        var t = transform;
        if (t.localPosition != u.position)
            t.position = u.position;
        if (mainCamera == null || mainCamera.destroyed)
            mainCamera = Camera.main;
        if (mainCamera != null)
        {
            var r = mainCamera.transform.rotation;
            if (t.localRotation != r)
                t.rotation = r;
        }
        SyncAnimator(u);
        SyncSprite(u);
        if (u.statusEffect != shownEffect)
            ShowEffect(u.statusEffect);
    }

    private void SyncAnimator(Unit u)
    {
        var a = animator;
        if (a == null)
            return;
        if (u.showChicken != shownChicken)
        {
            shownChicken = u.showChicken;
            a.runtimeAnimatorController = shownChicken ? chickenAniCon : originAniCon;
        }
        if (u.preDir != shownDir)
        {
            shownDir = u.preDir;
            int layer = Unit.LayerFor(shownDir);
            for (int i = 0; i < a.layerCount; i++)
                a.SetLayerWeight(i, 0f);
            a.SetLayerWeight(layer, 1f);
            if (render != null)
                render.flipX = BattleView.FlipFor(shownDir);
        }
        if (u.aniSerial != shownAniSerial)
        {
            shownAniSerial = u.aniSerial;
            if (a.runtimeAnimatorController != null)
                a.Play(Unit.StateName(u.aniPlayed));
        }
        if (u.aniEndResetSerial != shownEndReset)
        {
            shownEndReset = u.aniEndResetSerial;
            a.ResetTrigger("end");
        }
        if (u.aniEndSerial != shownEndSerial)
        {
            shownEndSerial = u.aniEndSerial;
            if (u.aniEndSerial > u.aniEndResetSerial)
                a.SetTrigger("end");
        }
        if (u.moveBlend != shownBlend)
        {
            shownBlend = u.moveBlend;
            a.SetFloat("speed", shownBlend);
        }
        if (u.isAniPaused != shownPaused)
        {
            shownPaused = u.isAniPaused;
            a.speed = shownPaused ? 0f : 1f;
        }
    }

    private void SyncSprite(Unit u)
    {
        var r = render;
        if (r == null)
            return;
        if (u.isSpriteHidden != shownHidden)
        {
            shownHidden = u.isSpriteHidden;
            r.enabled = !shownHidden;
        }
        if (u.spriteHeight != shownHeight)
        {
            shownHeight = u.spriteHeight;
            r.transform.localPosition = new Vector3(0, shownHeight, 0);
        }
        if (u.showInvisible != shownInvisible)
        {
            shownInvisible = u.showInvisible;
            var m = shownInvisible && invisibleMat != null ? invisibleMat : mainMat;
            if (m != null)
                r.sharedMaterial = m;
        }
        if (u.showPoison != shownPoison)
        {
            shownPoison = u.showPoison;
            mainMat?.SetColor("_Color", shownPoison ? PoisonTint : NoTint);
        }
        if (u.lookAlpha != shownAlpha)
        {
            shownAlpha = u.lookAlpha;
            r.color = new Color(1f, 1f, 1f, Math.Clamp(shownAlpha, 0f, 1f));
        }
    }

    /// <summary>A pool object that rides along with the picture, raised by <paramref name="height"/>.</summary>
    public SceneObject? Attach(string path, float height)
    {
        if (pools == null || path.Length == 0)
            return null;
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return null;
        obj.transform.SetParent(transform, false);
        obj.transform.localPosition = new Vector3(0, height, 0);
        obj.SetActive(true);
        return obj;
    }

    private void ShowEffect(BuffType type)
    {
        ReleaseEffect();
        shownEffect = type;
        string path = type switch
        {
            BuffType.paralysis => Effects.EffectPaths.Paralysis,
            BuffType.frozen => Effects.EffectPaths.Icing,
            _ => "",
        };
        buffEffectObj = Attach(path, 0.6f);
    }

    private void ReleaseEffect()
    {
        shownEffect = BuffType.none;
        var obj = buffEffectObj;
        buffEffectObj = null;
        if (obj == null || obj.destroyed)
            return;
        if (pools != null && !pools.destroyed)
            obj.transform.SetParent(pools.transform, false);
        obj.SetActive(false);
    }
}
