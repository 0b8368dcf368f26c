namespace Velmora.Battle;

/// <summary>
/// What the battle shows and plays. The battle emits what happened into its buffer of events and
/// the view reads them after each step (<see cref="ReadEvents"/>); it never reads anything back,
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

    /// <summary>
    /// A pool object that rides along with a unit's picture, raised by <paramref name="height"/>,
    /// until <see cref="DetachFromUnit"/> (nothing on a view without looks).
    /// </summary>
    public virtual void AttachToUnit(string path, Unit unit, float height) { }

    /// <summary>The objects hung on a unit by <see cref="AttachToUnit"/> go back to their pools.</summary>
    public virtual void DetachFromUnit(Unit unit) { }

    /// <summary>A skill's pool object shown at a place, turned to look at another when given.</summary>
    public virtual void ShowObject(string path, Vector3 pos, Vector3? lookAt) { }

    /// <summary>A staged effect's picture plays from a place, on the steps of <paramref name="battle"/>.</summary>
    public virtual void ShowStage(string path, Vector3 at, BattleManager? battle) { }

    public abstract void OnBanner(BattleNoticeType notice);

    /// <summary>The muzzle flash of a gun or a cannon.</summary>
    public abstract void DrawMuzzle(Vector3 from, Vector3 toward);

    /// <summary>A system message of text <paramref name="text"/> with one number.</summary>
    public abstract void ShowSystemMessage(int text, int value);

    /// <summary>A side's reserve dropped by an order ("- N").</summary>
    public abstract void ShowReserveChange(bool attackSide, int amount);

    /// <summary>The first-strike view on or off.</summary>
    public abstract void ShowBombardment(bool on);

    /// <summary>
    /// Shows and plays what a step did, in the order it happened: the numbers of hits and heals
    /// over the units, the spark and sound of each blow, the name of each skill cast over its
    /// caster, the effects, sounds, messages, muzzle flashes, banners and notices.
    /// </summary>
    public virtual void ReadEvents(BattleEvents events)
    {
        var all = events.All;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var e = ref all[i];
            switch (e.type)
            {
                case BattleEventType.struck when e.unit != null:
                    ShowDamageNum(e.unit, e.value);
                    break;
                case BattleEventType.healed when e.unit != null:
                    // a heal shows as a negative number
                    ShowDamageNum(e.unit, -e.value);
                    break;
                case BattleEventType.hit:
                    PlayHitSound();
                    DrawHit(e.position);
                    break;
                case BattleEventType.skillCast when e.unit != null:
                    // the skill's name: its text sits at the row of the skill's number
                    ShowSkillName(e.unit, TemplateManager.instance.GetText(TextRanges.SkillName((int)e.skill), "Skill Name"));
                    break;
                case BattleEventType.effect:
                    DrawEffect(e.effect, e.position);
                    break;
                case BattleEventType.sound when e.text != null:
                    PlaySound(e.text);
                    break;
                case BattleEventType.bomb:
                    PlaySound(BattleSounds.SmallBomb());
                    break;
                case BattleEventType.message when e.unit != null && e.text != null:
                    ShowMessage(e.unit, e.text, e.color);
                    break;
                case BattleEventType.muzzle:
                    DrawMuzzle(e.position, e.toward);
                    break;
                case BattleEventType.stealCoin when e.unit != null:
                    ShowStealCoin(e.unit, e.value);
                    break;
                case BattleEventType.gatherEther when e.unit != null:
                    ShowGatherEther(e.unit, e.value);
                    break;
                case BattleEventType.banner:
                    OnBanner((BattleNoticeType)e.value);
                    break;
                case BattleEventType.notice:
                    ShowSystemMessage(e.detail, e.value);
                    break;
                case BattleEventType.reserveChange:
                    ShowReserveChange(e.detail == 1, e.value);
                    break;
                case BattleEventType.bombardment:
                    ShowBombardment(e.value == 1);
                    break;
                case BattleEventType.staged when e.text != null:
                    ShowStage(e.text, e.position, events.battle);
                    break;
                case BattleEventType.showObject when e.text != null:
                    ShowObject(e.text, e.position, e.detail == 1 ? e.toward : null);
                    break;
                case BattleEventType.attachObject when e.text != null && e.unit != null:
                    AttachToUnit(e.text, e.unit, e.position.Y);
                    break;
                case BattleEventType.detachObject when e.unit != null:
                    DetachFromUnit(e.unit);
                    break;
            }
        }
    }

    // ---- the floating HUD's (a view without a HUD shows nothing) ----
    public virtual void ShowSkillName(Unit unit, string name) { }
    public virtual void ShowStealCoin(Unit unit, int coin) { }
    public virtual void ShowGatherEther(Unit unit, int ether) { }
    public virtual void ShowSummonCard(Unit unit, MacroAction skill) { }
}
