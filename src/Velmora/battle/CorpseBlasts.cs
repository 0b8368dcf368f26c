namespace Velmora.Battle;

/// <summary>
/// The corpse explosions of one battle: a corpse blows up for its master, hurting the master's
/// living enemies within 2 by his magic, and 0.1 s later every other enemy corpse within 2 goes off
/// the same way, so a packed field of the fallen burns through in a chain.
/// </summary>
public sealed class CorpseBlasts
{
    private readonly BattleManager bm;
    private readonly List<(Unit corpse, Unit master, int due)> pending = new();
    private readonly List<Unit> blastHits = new(128);
    private readonly List<Unit> chainHits = new(128);

    public CorpseBlasts(BattleManager bm) => this.bm = bm;

    /// <summary>Blows <paramref name="corpse"/> up for <paramref name="master"/> and queues the chain.</summary>
    public void Explode(Unit corpse, Unit master)
    {
        if (corpse.isAlive || corpse.isDisappear)
            return;
        bm.Emit(BattleEvent.Bomb());
        bm.Emit(BattleEvent.Effect(EffectType.bloody, corpse.position));
        UnitCombat.StartDissolve(corpse);
        bm.grid.Query(corpse.position, 2f, blastHits);
        for (int i = 0; i < blastHits.Count; i++)
        {
            var t = blastHits[i];
            if (t.isAlive && t.teamID != master.teamID && !ClassIDs.IsGate(t.classID))
                t.SetDamage(master, AttackType.magic, master.mag);
        }
        pending.Add((corpse, master, bm.step + BattleConstants.Steps(0.1f)));
    }

    /// <summary>Sets off the chains that are due at this step.</summary>
    public void Step()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (corpse, master, due) = pending[i];
            if (bm.step < due)
                continue;
            pending.RemoveAt(i--);
            Chain(corpse, master);
        }
    }

    private void Chain(Unit corpse, Unit master)
    {
        bm.grid.Query(corpse.position, 2f, chainHits);
        for (int i = 0; i < chainHits.Count; i++)
        {
            var t = chainHits[i];
            if (t != corpse && !t.isAlive && !t.isDisappear && t.teamID != master.teamID && !ClassIDs.IsGate(t.classID))
                Explode(t, master);
        }
    }
}
