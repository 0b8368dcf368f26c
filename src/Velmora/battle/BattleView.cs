namespace Velmora.Battle;

/// <summary>
/// What the battle shows and plays. The simulation calls these and never reads anything back,
/// so a battle plays the same with a view or without one (tests and headless runs have none).
/// </summary>
public abstract class BattleView
{
    /// <summary>
    /// The drawn figures face right; a unit turned toward quadrant 3 or 4 is shown mirrored, so
    /// the picture is mirrored for quadrants 1 and 2 instead.
    /// </summary>
    public static bool FlipFor(int dir) => dir <= 2;

    public abstract void DrawEffect(EffectType type, Vector3 pos);
    public abstract void DrawHit(Vector3 pos);
    public abstract void PlayHitSound();
    public abstract void PlaySound(string name);
    public abstract void ShowDamageNum(Unit unit, int value);
    public abstract void ShowMessage(Unit unit, string msg, Color color);

    /// <summary>A status effect (paralysis, icing) attached to a unit; null when there is none to show.</summary>
    public abstract SceneObject? TakeStatusEffect(string path, Unit unit);
    public abstract void ReleaseStatusEffect(SceneObject obj);

    /// <summary>The unit is gone from the field: hide its object and give it back to its pool.</summary>
    public abstract void Despawn(Unit unit);

    /// <summary>Dissolve progress (1 → 0) of a fading corpse; hidden health bar.</summary>
    public abstract void SetDissolve(Unit unit, float progress);

    public abstract void OnBanner(BattleNoticeType notice);

    /// <summary>The muzzle flash of a gun or a cannon.</summary>
    public abstract void DrawMuzzle(Vector3 from, Vector3 toward);

    /// <summary>A system message of text <paramref name="text"/> with one number.</summary>
    public abstract void ShowSystemMessage(int text, int value);

    /// <summary>A side's reserve dropped by an order ("- N").</summary>
    public abstract void ShowReserveChange(bool attackSide, int amount);

    /// <summary>The first-strike view on or off.</summary>
    public abstract void ShowBombardment(bool on);

    // ---- the floating HUD's (a view without a HUD shows nothing) ----
    public virtual void ShowSkillName(Unit unit, string name) { }
    public virtual void ShowStealCoin(Unit unit, int coin) { }
    public virtual void ShowGatherEther(Unit unit, int ether) { }
    public virtual void ShowSummonCard(Unit unit, MacroAction skill) { }
}
