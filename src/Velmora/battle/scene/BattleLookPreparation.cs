using System.Diagnostics;

namespace Velmora.Battle.Scene;

/// <summary>
/// Makes everything the fight will draw before it begins, a slice a frame under a time budget, so
/// the scene fades in without a frozen frame: every pool of the battle at its size, the battle's
/// own unit records, the looks of every unit this battle can place for both sides (the two
/// formations, the skeletons the dead are raised as, the engineers' machines and their airships),
/// and every unit copy, health bar and effect copy woken once. A controller drawn, or a copy made
/// or woken, in the fight would be a hitch and a heap of garbage the moment it is first needed.
/// <see cref="Advance"/> does a slice; <see cref="Finish"/> does all that is left at once (the
/// fight, or a replay's seek, may come before the slices are through).
/// </summary>
public sealed class BattleLookPreparation
{
    // copies woken between two looks at the clock (a copy made costs a look at the clock by itself)
    private const int Chunk = 8;

    private enum Stage { Pools, CannonBalls, Controllers, WakeUnits, WakeHealthBars, WakeEffects, LiveLists, Hooks, Done }

    private readonly ObjectPoolManager pools;
    private readonly BattleManager m;
    private readonly List<AnimatorController> controllers = new();
    private readonly List<(ClassID c, CountryID team)> toLoad = new();
    private readonly Stopwatch clock = new();
    private Stage stage;
    private int index, copy;

    public BattleLookPreparation(ObjectPoolManager pools, BattleManager m)
    {
        this.pools = pools;
        this.m = m;
    }

    /// <summary>Whether everything is made and woken.</summary>
    public bool done => stage == Stage.Done;

    /// <summary>Does work for about <paramref name="budgetMs"/> milliseconds; true once all is done.</summary>
    public bool Advance(double budgetMs)
    {
        clock.Restart();
        while (stage != Stage.Done && clock.Elapsed.TotalMilliseconds < budgetMs)
            Slice();
        return done;
    }

    /// <summary>Does everything that is left, now.</summary>
    public void Finish()
    {
        while (stage != Stage.Done)
            Slice();
    }

    private void Next()
    {
        stage++;
        index = 0;
        copy = 0;
    }

    private void Slice()
    {
        switch (stage)
        {
            case Stage.Pools:
                if (index >= BattlePrefabs.Pools.Length)
                {
                    Next();
                    return;
                }
                var (path, size) = BattlePrefabs.Pools[index];
                bool ui = index >= BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools;
                if (pools.ReservePoolPart(path, size, ui, 1) == 0)
                    index++;
                return;
            case Stage.CannonBalls:
                if (pools.ReservePoolPart(FirstCannonRoutine.BallPath, 10, false, 1) == 0)
                    Next();
                return;
            case Stage.Controllers:
                LoadController();
                return;
            case Stage.WakeUnits:
                WakeSome(BattlePrefabs.UnitPath);
                return;
            case Stage.WakeHealthBars:
                WakeSome(BattleHudPrefabs.HpInfoPath);
                return;
            case Stage.WakeEffects:
                WakeEffects();
                return;
            case Stage.LiveLists:
                SizeLiveLists();
                return;
            case Stage.Hooks:
                MakeHooks();
                return;
        }
    }

    private void LoadController()
    {
        if (index == 0 && toLoad.Count == 0)
        {
            // the battle's own unit records, as many as the pool has looks, so a fight makes none
            m.ReservePlainUnits(BattlePrefabs.FieldUnits);
            var enemyTeam = m.isAttackSituation ? m.defenseTeamID : m.attackTeamID;
            for (int k = 0; k < 5; k++)
            {
                toLoad.Add((m.releaseButtons[k].classID, m.myTeamID));
                toLoad.Add((m.enemyFormation[k], enemyTeam));
            }
            foreach (var team in (ReadOnlySpan<CountryID>)[m.attackTeamID, m.defenseTeamID])
            {
                toLoad.Add((ClassID.skeleton, team));
                toLoad.Add((ClassID.battleMachine, team));
                // the airship is no unit of the formations: its look is loaded, not hooked
                toLoad.Add((ClassID.none, team));
            }
            return;
        }
        if (index >= toLoad.Count)
        {
            Next();
            return;
        }
        var (c, t) = toLoad[index++];
        if (c == ClassID.none)
        {
            string color = Airplane.ColorOf(t);
            if (color.Length > 0)
                Resources.Load<AnimatorController>(ArtCatalog.AirPlaneController(color));
            return;
        }
        if (Unit.ControllerPath(c, t) is { } path
            && Resources.Load<AnimatorController>(path) is { } controller && !controllers.Contains(controller))
            controllers.Add(controller);
    }

    /// <summary>Every unit copy and health bar wakes once now, rather than the first time the field grows past what it has held so far.</summary>
    private void WakeSome(string path)
    {
        var copies = pools.Copies(path);
        int end = Math.Min(copies.Count, index + Chunk);
        for (; index < end; index++)
        {
            var c = copies[index];
            if (c.activeSelf || c.destroyed)
                continue;
            c.SetActive(true);
            c.SetActive(false);
        }
        if (index >= copies.Count)
            Next();
    }

    /// <summary>
    /// Every projectile and effect copy wakes (its parts, its particle store). A copy that wakes
    /// draws its jitter (particle bursts, a first frame): the draws are given back, so the fight's
    /// looks come out as if nothing had woken.
    /// </summary>
    private void WakeEffects()
    {
        int effectPools = BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools;
        if (index >= effectPools)
        {
            Next();
            return;
        }
        string path = BattlePrefabs.Pools[index].path;
        var copies = path == BattlePrefabs.UnitPath ? Array.Empty<SceneObject>() : pools.Copies(path);
        ulong cosmetic = Random.Cosmetic.State, game = Random.state;
        int end = Math.Min(copies.Count, copy + Chunk);
        for (; copy < end; copy++)
        {
            var c = copies[copy];
            if (c.activeSelf || c.destroyed)
                continue;
            c.SetActive(true);
            c.SetActive(false);
        }
        Random.Cosmetic.State = cosmetic;
        Random.state = game;
        if (copy >= copies.Count)
        {
            index++;
            copy = 0;
        }
    }

    /// <summary>
    /// Every projectile and effect copy switched on together, then off again: the lists of what is
    /// live are as long as a fight with every copy in the air needs, rather than growing the first
    /// time the melee is thicker than it has been so far (a fight's frames then allocate nothing).
    /// It cannot be cut: it is the one long slice, 40–80 ms on a busy machine, still while the
    /// scene fades in.
    /// </summary>
    private void SizeLiveLists()
    {
        ulong cosmetic = Random.Cosmetic.State, game = Random.state;
        int effectPools = BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools;
        var woken = new List<SceneObject>();
        for (int i = 0; i < effectPools; i++)
        {
            string path = BattlePrefabs.Pools[i].path;
            if (path == BattlePrefabs.UnitPath)
                continue;
            var copies = pools.Copies(path);
            for (int c = 0; c < copies.Count; c++)
            {
                var one = copies[c];
                if (one.activeSelf || one.destroyed)
                    continue;
                one.SetActive(true);
                woken.Add(one);
            }
        }
        foreach (var one in woken)
            one.SetActive(false);
        Random.Cosmetic.State = cosmetic;
        Random.state = game;
        Next();
    }

    /// <summary>Every unit copy makes its animator hooks, once per layout of controller, before any unit takes it.</summary>
    private void MakeHooks()
    {
        var copies = pools.Copies(BattlePrefabs.UnitPath);
        int end = Math.Min(copies.Count, index + Chunk);
        for (; index < end; index++)
        {
            if (copies[index].GetComponent<UnitLook>() is not { animator: { } animator } unit || animator.runtimeAnimatorController != null)
                continue;
            foreach (var c in controllers)
                animator.runtimeAnimatorController = c;
            // a unit struck by the chicken curse plays the chicken's
            if (unit.chickenAniCon != null)
                animator.runtimeAnimatorController = unit.chickenAniCon;
            animator.runtimeAnimatorController = null;
        }
        if (index >= copies.Count)
            Next();
    }
}
