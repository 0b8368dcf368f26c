/*
 * Each frame works from the shared page number and pageTime, which index EffectsSandbox.Entries
 * and time every cell. The fixture must set the fields and call Prepare before Start runs, since
 * Start hands the camera to the soldiers and shows the first page. ShowPage empties the cells,
 * then fills each one either through Fire, with a pooled effect, or through BuildLook, with an
 * object built on the spot. Update then refires finished pooled effects, moves the built looks
 * through StepLook, and turns the page when none is held. ReleaseAll gives pooled effects back and
 * destroys built ones, so the two kinds are kept in separate arrays.
 */
using Velmora.Effects;

namespace Velmora.Sandbox;

/// <summary>
/// Runs the effects fixture: shows a page of effects with their labels, fires the one-shots again
/// once they are back in their pool, flies the projectile looks across their cells, and lets the
/// looping ones go when the page turns.
/// </summary>
public sealed class EffectsSandboxDriver : Behaviour
{
    /// <summary>
    /// Also sets how long field objects play: they stop at 0.6 of it, 2.4 seconds in.
    /// </summary>
    public const float PageSeconds = 4f;

    public Camera? camera;
    public Transform? labelRoot;
    /// <summary>
    /// Zero or more holds that 0-based page; a negative value starts at page 0 and cycles.
    /// </summary>
    public int holdPage = -1;
    /// <summary>The slowed fixture puts the clock back to normal speed when its scene goes.</summary>
    public bool restoresTimeScale;

    /// <summary>
    /// Pooled effects by cell. A cell fills either this or looks, never both, and an empty cell
    /// leaves both null.
    /// </summary>
    private readonly SceneObject?[] shown = new SceneObject?[EffectsSandbox.PerPage];
    private readonly SceneObject?[] looks = new SceneObject?[EffectsSandbox.PerPage];
    private readonly Text?[] labels = new Text?[EffectsSandbox.PerPage];
    // the parts of each cell's look-only object, kept so the frame loop looks nothing up
    private readonly SceneObject?[] bodies = new SceneObject?[EffectsSandbox.PerPage];
    private readonly SceneObject?[] impacts = new SceneObject?[EffectsSandbox.PerPage];
    private readonly ParticleEmitter?[] emitters = new ParticleEmitter?[EffectsSandbox.PerPage];
    private readonly SceneObject[] soldiers = new SceneObject[EffectsSandbox.PerPage];
    private Text? title;
    private int page = -1;
    /// <summary>
    /// Scaled seconds since ShowPage last ran. On a held page it keeps growing, because Update
    /// never turns that page.
    /// </summary>
    private float pageTime;

    /// <summary>The page on show (0-based).</summary>
    public int currentPage => page;

    /// <summary>Builds the soldiers, the labels and every look-only object once.</summary>
    public void Prepare()
    {
        for (int i = 0; i < EffectsSandbox.PerPage; i++)
        {
            var soldier = new SceneObject("Soldier" + i);
            soldier.transform.position = EffectsSandbox.CellPosition(i);
            var sr = soldier.AddComponent<SpriteRenderer>();
            sr.castShadows = true;
            var animator = soldier.AddComponent<Animator>();
            // The remainder is taken before the 1 is added, so cells 0 to 5 get class numbers 1,
            // 5, 9, 13, 17 and 21, while the colours repeat every three cells.
            animator.runtimeAnimatorController = Resources.Load<AnimatorController>(ArtCatalog.UnitController(ArtCatalog.Colors[i % 3], (ClassID)(1 + i * 4 % 25)));
            soldier.AddComponent<SandboxWalker>().standStill = true;
            soldiers[i] = soldier;
            if (labelRoot != null)
            {
                var t = UIFactory.CreateText(labelRoot, "Label" + i, "", new Rect(0, 0, 300, 28));
                t.alignment = TextAnchor.MiddleCenter;
                t.fontSize = 18;
                t.color = new Color(1f, 0.97f, 0.86f);
                t.outline = true;
                t.raycastTarget = false;
                labels[i] = t;
            }
        }
        if (labelRoot != null)
        {
            title = UIFactory.CreateText(labelRoot, "Title", "", new Rect(20, 676, 600, 32));
            title.fontSize = 22;
            title.color = new Color(1f, 0.93f, 0.6f);
            title.outline = true;
            title.raycastTarget = false;
        }
    }

    protected override void Start()
    {
        foreach (var soldier in soldiers)
            if (soldier.GetComponent<SandboxWalker>() is { } walker)
                walker.camera = camera?.transform;
        ShowPage(holdPage >= 0 ? holdPage : 0);
    }

    protected override void Update()
    {
        pageTime += Time.deltaTime;
        if (holdPage < 0 && pageTime >= PageSeconds)
        {
            ShowPage((page + 1) % EffectsSandbox.PageCount);
            // Stop here: ShowPage has just filled the cells for the new page, so stepping them
            // waits until the next frame.
            return;
        }
        // one-shots come back to their pool by themselves; fire them again shortly after
        int first = page * EffectsSandbox.PerPage;
        for (int i = 0; i < EffectsSandbox.PerPage; i++)
        {
            int index = first + i;
            // The last page may be partly filled; with 20 entries, page index 3 starts at 18 and
            // ends after two cells.
            if (index >= EffectsSandbox.Entries.Count)
                break;
            var e = EffectsSandbox.Entries[index];
            if (e.projectile.HasValue || e.field.HasValue || e.isLightWave)
                StepLook(i, e);
            else if (shown[i] is { } s && !s.activeSelf && pageTime > 0.2f && !IsLooping(e.path))
                shown[i] = Fire(i, e.path);
        }
    }

    protected override void OnDestroy()
    {
        // The time scale is global, so without this the next scene would run slowed too.
        if (restoresTimeScale)
            Time.timeScale = 1f;
    }

    private void ShowPage(int p)
    {
        // Must come before the cells are refilled, or the references to the old page's objects
        // would be overwritten and nothing could release them.
        ReleaseAll();
        page = p;
        pageTime = 0f;
        int first = page * EffectsSandbox.PerPage;
        if (title != null)
            title.text = $"Effects {page + 1}/{EffectsSandbox.PageCount}";
        for (int i = 0; i < EffectsSandbox.PerPage; i++)
        {
            int index = first + i;
            bool used = index < EffectsSandbox.Entries.Count;
            soldiers[i].SetActive(used && !IsProjectileOrField(index));
            if (labels[i] is { } label)
            {
                label.text = used ? EffectsSandbox.Entries[index].label : "";
                if (camera != null)
                {
                    // The point lies 0.7 in front of the cell, on the camera's side. Taking off
                    // 150, half the label's width of 300, centres the text on it.
                    var sp = camera.WorldToScreenPoint(EffectsSandbox.CellPosition(i) + new Vector3(0f, 0f, -0.7f));
                    label.rectTransform.anchoredPosition = new Vector2(sp.X - 150f, sp.Y - 34f);
                }
            }
            // Unused cells leave only now, after their soldier is hidden and their old label
            // cleared.
            if (!used)
                continue;
            var e = EffectsSandbox.Entries[index];
            if (e.projectile.HasValue || e.field.HasValue || e.isLightWave)
                looks[i] = BuildLook(i, e);
            else
                shown[i] = Fire(i, e.path);
        }
    }

    private SceneObject? Fire(int cell, string path)
    {
        var fx = ObjectPoolManager.instance.GetObject(path, false, false);
        if (fx == null)
            return null;
        var spot = EffectsSandbox.CellPosition(cell);
        // The dragon appears higher and farther back than its cell: cell 0 at (-5, 0, 3.2) gives
        // (-5, 3, 13.2).
        if (path == EffectPaths.SummonDragon)
            spot = new Vector3(spot.X, 3f, spot.Z + 10f);
        if (IsLooping(path))
        {
            // status effects hang on their unit, raised a little
            fx.transform.SetParent(soldiers[cell].transform, false);
            fx.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        }
        else
            fx.transform.position = spot;
        // the directed ones (muzzle flash, thrust) look toward the right-hand neighbour; the rest keep the field's axes
        if (path == EffectPaths.Gunshot || path == EffectPaths.Piercing)
            fx.transform.LookAt(fx.transform.position + Vector3.UnitX);
        else
            fx.transform.rotation = Quaternion.Identity;
        // Switched on last, so the effect is already placed and turned when it starts.
        fx.SetActive(true);
        return fx;
    }

    private SceneObject BuildLook(int cell, EffectsSandbox.Entry e)
    {
        var root = new SceneObject(e.label);
        root.transform.position = EffectsSandbox.CellPosition(cell);
        if (e.projectile is { } kind)
        {
            var parts = EffectLooks.AddProjectileLook(root, kind);
            (bodies[cell], impacts[cell]) = (parts.ballObj, parts.explosionObj);
        }
        else if (e.field is { } f)
        {
            // The last argument depends on the look: 2 for the poison cloud, about 2.24 for the
            // sanctuary, 1 for the others.
            var parts = EffectLooks.AddFieldObjectLook(root, f, f == FieldLook.poisonCloud ? 2f : f == FieldLook.sanctuary ? MathF.Sqrt(5f) : 1f);
            (bodies[cell], impacts[cell], emitters[cell]) = (parts.obj, parts.explosion, parts.particle);
        }
        else
            EffectLooks.AddLightWaveLook(root, 5f);
        root.transform.LookAt(root.transform.position + Vector3.UnitX);
        return root;
    }

    /// <summary>Flies a projectile across its cell and bursts it; plays a field object out and stops it.</summary>
    private void StepLook(int cell, EffectsSandbox.Entry e)
    {
        if (looks[cell] is not { } root)
            return;
        var spot = EffectsSandbox.CellPosition(cell);
        var ball = bodies[cell];
        var impact = impacts[cell];
        if (e.projectile.HasValue)
        {
            // A two-second cycle: flight in the first second, burst in the second. At pageTime
            // 2.5, t is 0.5 and the second flight is halfway.
            float t = pageTime % 2f;
            bool arc = e.projectile is ArrowLook.cannon or ArrowLook.potion or ArrowLook.firstCannon;
            if (t < 1f)
            {
                float x = -2.2f + t * 4.4f;
                // Arcing looks rise from 0.3 to 1.9 at mid-flight and come down again; the others
                // stay level at 0.5.
                float y = arc ? 0.3f + MathF.Sin(t * MathF.PI) * 1.6f : 0.5f;
                var next = spot + new Vector3(x, y, 0f);
                // Taken before the root moves, so it is this frame's step and the projectile
                // points along its path.
                var dir = next - root.transform.position;
                root.transform.position = next;
                // A step of nearly zero length, as when time stands still, gives no direction, so
                // the old rotation stays.
                if (dir.LengthSquared() > 1e-6f)
                    root.transform.rotation = Transform.LookRotation(dir, Vector3.UnitY);
                if (ball != null && !ball.activeSelf) ball.SetActive(true);
                if (impact != null && impact.activeSelf) impact.SetActive(false);
            }
            else
            {
                // The root is not moved in this half, so the burst shows where the flight ended.
                if (ball != null && ball.activeSelf) ball.SetActive(false);
                if (impact != null && !impact.activeSelf) impact.SetActive(true);
            }
            return;
        }
        // The light wave, and field looks without an emitter, need no stepping and pass through
        // untouched.
        if (e.field is { } f && emitters[cell] is { } emitter)
        {
            bool burning = pageTime < PageSeconds * 0.6f;
            if (burning && !emitter.isPlaying) emitter.Play();
            if (!burning && emitter.isPlaying) emitter.Stop();
            // The mine's body gives way to its burst at 1.5 seconds, while the emitter runs on
            // until 2.4.
            if (f == FieldLook.mine && pageTime > 1.5f)
            {
                if (ball != null && ball.activeSelf) ball.SetActive(false);
                if (impact != null && !impact.activeSelf) impact.SetActive(true);
            }
        }
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < EffectsSandbox.PerPage; i++)
        {
            // Inactive effects are skipped, as they have already gone back by themselves.
            if (shown[i] is { } s && s.activeSelf)
            {
                if (s.GetComponent<ParticleLife>() is { } life)
                    life.ReurnObjectPool();
                else
                    s.SetActive(false);
            }
            shown[i] = null;
            if (looks[i] != null)
                SceneObject.Destroy(looks[i]);
            looks[i] = null;
            // BuildLook sets only the parts its kind has, so leftovers here would let StepLook
            // drive destroyed objects on the next page.
            bodies[i] = impacts[i] = null;
            emitters[i] = null;
        }
    }

    private static bool IsLooping(string path) => Array.IndexOf(EffectPaths.Looping, path) >= 0;

    private static bool IsProjectileOrField(int index)
    {
        var e = EffectsSandbox.Entries[index];
        // Among field objects only the mine hides the soldier; the others are shown with him
        // standing there. The index must be within Entries, which ShowPage checks first.
        return e.projectile.HasValue || e.isLightWave || e.field == FieldLook.mine;
    }
}
