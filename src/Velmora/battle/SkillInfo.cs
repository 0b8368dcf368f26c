namespace Velmora.Battle;

/// <summary>
/// The record of one skill: who owns it, from which level it is learned, the target it looks for,
/// its recharge in ticks, its reach (compared with the squared distance; negative means the whole
/// field), its ether cost, how often a unit tries it, and the side-wide cool-down group it shares.
/// </summary>
public sealed class SkillInfo
{
    public MacroAction skillIndex;
    public MacroCondition checkCondition = 0;
    public SkillGroupLayer skillGroupLayer = SkillGroupLayer.none;
    public int learnLevel;
    public ClassID ownerClass = ClassID.none;
    public float rechargeSec;
    public float skillRange = 1f;
    public int cosumeEther = 5;
    public int frequency = 2;

    /// <summary>Reach of a skill whose range is negative: any distance on the field.</summary>
    public const float AnyRange = 3000f;

    public SkillInfo() { }

    /// <summary>The catalogue row of a skill; an unknown index keeps the defaults (and never finds a target).</summary>
    public SkillInfo(MacroAction skillIndex)
    {
        this.skillIndex = skillIndex;
        switch (skillIndex)
        {
            case MacroAction.chargeAttack: Set(ClassID.soldier, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 300, 1, 5, 2); break;
            case MacroAction.fireArrow: Set(ClassID.archer, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 700, 10, 24, 2); break;
            case MacroAction.multiShot: Set(ClassID.scout, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 1200, 10, 28, 2); break;
            case MacroAction.stealGold: Set(ClassID.thief, 4, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, 1, 8, 2); break;
            case MacroAction.poisonKnife: Set(ClassID.thief, 10, MacroCondition.enemy_near, SkillGroupLayer.none, 600, 1, 15, 2); break;
            case MacroAction.etherGathering: Set(ClassID.healer, 1, MacroCondition.me_self, SkillGroupLayer.none, 100, 1, 0, 2); break;
            case MacroAction.healing: Set(ClassID.healer, 10, MacroCondition.our_lowHP, SkillGroupLayer.none, 300, 10, 4, 2); break;
            case MacroAction.shove: Set(ClassID.warrior, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 800, 1, 15, 2); break;
            case MacroAction.instinctAttack: Set(ClassID.warrior, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, -1, 30, 3); break;
            case MacroAction.paralysisShot: Set(ClassID.sniper, 10, MacroCondition.enemy_near, SkillGroupLayer.none, 2500, 20, 20, 3); break;
            case MacroAction.headShot: Set(ClassID.sniper, 30, MacroCondition.enemy_near, SkillGroupLayer.none, 4000, 20, 35, 4); break;
            case MacroAction.lightning: Set(ClassID.sorcerer, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, 20, 12, 4); break;
            case MacroAction.fronzen: Set(ClassID.sorcerer, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 3200, 20, 52, 5); break;
            case MacroAction.fireWall: Set(ClassID.sorcerer, 55, MacroCondition.enemy_near, SkillGroupLayer.none, 4800, 20, 80, 6); break;
            case MacroAction.stunSmash: Set(ClassID.knight, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, 2, 12, 3); break;
            case MacroAction.rushAttack: Set(ClassID.knight, 45, MacroCondition.enemy_near, SkillGroupLayer.none, 5200, 20, 32, 4); break;
            case MacroAction.instinctDefense: Set(ClassID.knight, 58, MacroCondition.enemy_near, SkillGroupLayer.none, 3600, -1, 30, 4); break;
            case MacroAction.knifeThrow: Set(ClassID.ninja, 18, MacroCondition.enemy_near, SkillGroupLayer.none, 1200, 10, 5, 3); break;
            case MacroAction.invisibility: Set(ClassID.ninja, 55, MacroCondition.enemy_near, SkillGroupLayer.none, 5200, -1, 32, 4); break;
            case MacroAction.speedPotion: Set(ClassID.alchemist, 12, MacroCondition.our_near, SkillGroupLayer.none, 3200, 10, 20, 4); break;
            case MacroAction.autoHealPotion: Set(ClassID.alchemist, 25, MacroCondition.our_near, SkillGroupLayer.none, 3400, 10, 32, 4); break;
            case MacroAction.cursePotion: Set(ClassID.alchemist, 38, MacroCondition.enemy_near, SkillGroupLayer.none, 3800, 10, 40, 6); break;
            case MacroAction.drawingAggro: Set(ClassID.templeKnight, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, -1, 30, 2); break;
            case MacroAction.cuttingBreath: Set(ClassID.templeKnight, 38, MacroCondition.enemy_near, SkillGroupLayer.none, 3200, 2, 45, 3); break;
            case MacroAction.whirlWind: Set(ClassID.templeKnight, 58, MacroCondition.enemy_near, SkillGroupLayer.none, 4800, 10, 60, 5); break;
            case MacroAction.poisonCloud: Set(ClassID.cannoneer, 35, MacroCondition.enemy_near, SkillGroupLayer.none, 3100, 30, 40, 4); break;
            case MacroAction.carpetBombing: Set(ClassID.cannoneer, 72, MacroCondition.enemy_near, SkillGroupLayer.none, 6300, 30, 80, 6); break;
            case MacroAction.recallSkeleton: Set(ClassID.necromancer, 12, MacroCondition.enemy_dead, SkillGroupLayer.none, 2300, 10, 20, 4); break;
            case MacroAction.corpseExplosion: Set(ClassID.necromancer, 54, MacroCondition.enemy_dead, SkillGroupLayer.none, 6500, 10, 55, 6); break;
            case MacroAction.blockadeSoul: Set(ClassID.nightmare, 32, MacroCondition.enemy_near, SkillGroupLayer.none, 4500, 10, 25, 4); break;
            case MacroAction.deathOfField: Set(ClassID.nightmare, 75, MacroCondition.enemy_near, SkillGroupLayer.none, 7500, 10, 100, 8); break;
            case MacroAction.shadowCatch: Set(ClassID.assassin, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 3400, 30, 30, 3); break;
            case MacroAction.danceOfSword: Set(ClassID.assassin, 62, MacroCondition.enemy_near, SkillGroupLayer.none, 6000, 5, 85, 6); break;
            case MacroAction.rangeHealing: Set(ClassID.cleric, 12, MacroCondition.our_lowHP, SkillGroupLayer.none, 3000, 10, 25, 4); break;
            case MacroAction.cureDebuff: Set(ClassID.cleric, 24, MacroCondition.our_debuff, SkillGroupLayer.none, 3000, 10, 33, 2); break;
            case MacroAction.resurrection: Set(ClassID.cleric, 75, MacroCondition.our_dead, SkillGroupLayer.none, 3000, 10, 45, 3); break;
            case MacroAction.lightWave: Set(ClassID.paladin, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 3500, 10, 15, 5); break;
            case MacroAction.persuasion: Set(ClassID.paladin, 54, MacroCondition.enemy_near, SkillGroupLayer.none, 5500, 10, 65, 5); break;
            case MacroAction.setMine: Set(ClassID.engineer, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 1200, 10, 4, 4); break;
            case MacroAction.makeMachine: Set(ClassID.engineer, 22, MacroCondition.enemy_near, SkillGroupLayer.none, 2200, 10, 14, 4); break;
            case MacroAction.makeZeppelin: Set(ClassID.engineer, 72, MacroCondition.me_self, SkillGroupLayer.makeZeppelin, 12200, -1, 124, 8); break;
            case MacroAction.summonShiva: Set(ClassID.summoner, 20, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 4800, 10, 55, 8); break;
            case MacroAction.summonKirin: Set(ClassID.summoner, 44, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 5200, 10, 75, 9); break;
            case MacroAction.summonDragon: Set(ClassID.summoner, 72, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 8400, 10, 125, 10); break;
            case MacroAction.fallingAngel: Set(ClassID.holyKnight, 15, MacroCondition.enemy_near, SkillGroupLayer.none, 3200, 20, 45, 5); break;
            case MacroAction.shiningStrike: Set(ClassID.holyKnight, 85, MacroCondition.enemy_near, SkillGroupLayer.none, 5800, 20, 95, 6); break;
            case MacroAction.blackHole: Set(ClassID.shadowKnight, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 2800, 20, 32, 5); break;
            case MacroAction.hurricane: Set(ClassID.shadowKnight, 65, MacroCondition.enemy_near, SkillGroupLayer.none, 5200, 20, 72, 6); break;
            case MacroAction.blessOfGod: Set(ClassID.priest, 20, MacroCondition.our_lowHP_half, SkillGroupLayer.allTargetHealing, 4800, 10, 85, 8); break;
            case MacroAction.miracle: Set(ClassID.priest, 54, MacroCondition.our_dead, SkillGroupLayer.allTargetResurrection, 6800, 10, 120, 10); break;
            case MacroAction.sanctuary: Set(ClassID.priest, 99, MacroCondition.our_lowHP, SkillGroupLayer.allTargetProtect, 12800, -1, 240, 10); break;
            case MacroAction.deepTerror: Set(ClassID.royalGuard, 85, MacroCondition.enemy_near, SkillGroupLayer.allTargetDebuff, 12800, 3, 300, 10); break;
            case MacroAction.execution: Set(ClassID.royalGuard, 85, MacroCondition.enemy_near, SkillGroupLayer.allTargetSkill, 12800, 5, 300, 10); break;
            case MacroAction.earthquake: Set(ClassID.wizard, 45, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 9800, 10, 150, 10); break;
            case MacroAction.prominence: Set(ClassID.wizard, 79, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 12800, 10, 300, 10); break;
            case MacroAction.meteorDown: Set(ClassID.wizard, 99, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 25600, 10, 500, 10); break;
            case MacroAction.poisonAttack: Set(ClassID.zombie, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000, 1, 10, 4); break;
            case MacroAction.lure: Set(ClassID.lilith, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 4000, 1, 20, 4); break;
            case MacroAction.defDown: Set(ClassID.harpy, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000, 2, 10, 4); break;
            case MacroAction.attDown: Set(ClassID.devilMan, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000, 2, 10, 4); break;
            case MacroAction.thunder: Set(ClassID.cyclops, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000, 5, 10, 4); break;
            case MacroAction.paralysis: Set(ClassID.medusa, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000, 5, 20, 4); break;
            case MacroAction.smallMeteor: Set(ClassID.volcano, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 10000, 10, 100, 4); break;
            case MacroAction.piercingAttack: Set(ClassID.manticore, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 2000, 1, 80, 4); break;
            case MacroAction.venom: Set(ClassID.scolpion, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 5000, 3, 90, 4); break;
            case MacroAction.thunderStorm: Set(ClassID.chimera, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 10000, 10, 200, 4); break;
            case MacroAction.earthWave: Set(ClassID.earthDragon, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 20000, 20, 400, 4); break;
        }
    }

    /// <summary>The squared reach to compare distances with.</summary>
    public float rangeSq => skillRange < 0 ? AnyRange : skillRange;

    private void Set(ClassID owner, int learn, MacroCondition con, SkillGroupLayer group, float recharge, float range, int ether, int freq)
    {
        ownerClass = owner;
        learnLevel = learn;
        checkCondition = con;
        skillGroupLayer = group;
        rechargeSec = recharge;
        skillRange = range;
        cosumeEther = ether;
        frequency = freq;
    }

    /// <summary>The skills that only heal, restore or raise: what the player's units use under heal-only tactics.</summary>
    public static bool IsRecoverySkill(MacroAction a) => a is MacroAction.etherGathering or MacroAction.healing
        or MacroAction.autoHealPotion or MacroAction.rangeHealing or MacroAction.cureDebuff or MacroAction.resurrection
        or MacroAction.blessOfGod or MacroAction.miracle;

    /// <summary>Single-target recoveries: an ally already marked by one is not chosen for either again.</summary>
    public static bool IsOnlyOneTargetSkill(MacroAction a) => a is MacroAction.healing or MacroAction.autoHealPotion;

    /// <summary>The skill indices of a class in list order (empty for a class without skills).</summary>
    public static MacroAction[] SkillsOf(ClassID classID) => classID switch
    {
        ClassID.soldier => [MacroAction.chargeAttack],
        ClassID.archer => [MacroAction.fireArrow],
        ClassID.scout => [MacroAction.multiShot],
        ClassID.thief => [MacroAction.stealGold, MacroAction.poisonKnife],
        ClassID.healer => [MacroAction.etherGathering, MacroAction.healing],
        ClassID.warrior => [MacroAction.shove, MacroAction.instinctAttack],
        ClassID.sniper => [MacroAction.paralysisShot, MacroAction.headShot],
        ClassID.sorcerer => [MacroAction.lightning, MacroAction.fronzen, MacroAction.fireWall],
        ClassID.knight => [MacroAction.stunSmash, MacroAction.rushAttack, MacroAction.instinctDefense],
        ClassID.ninja => [MacroAction.knifeThrow, MacroAction.invisibility],
        ClassID.alchemist => [MacroAction.speedPotion, MacroAction.autoHealPotion, MacroAction.cursePotion],
        ClassID.templeKnight => [MacroAction.drawingAggro, MacroAction.cuttingBreath, MacroAction.whirlWind],
        ClassID.cannoneer => [MacroAction.poisonCloud, MacroAction.carpetBombing],
        ClassID.necromancer => [MacroAction.recallSkeleton, MacroAction.corpseExplosion],
        ClassID.nightmare => [MacroAction.blockadeSoul, MacroAction.deathOfField],
        ClassID.assassin => [MacroAction.shadowCatch, MacroAction.danceOfSword],
        ClassID.cleric => [MacroAction.rangeHealing, MacroAction.cureDebuff, MacroAction.resurrection],
        ClassID.paladin => [MacroAction.lightWave, MacroAction.persuasion],
        ClassID.engineer => [MacroAction.setMine, MacroAction.makeMachine, MacroAction.makeZeppelin],
        ClassID.summoner => [MacroAction.summonShiva, MacroAction.summonKirin, MacroAction.summonDragon],
        ClassID.holyKnight => [MacroAction.fallingAngel, MacroAction.shiningStrike],
        ClassID.shadowKnight => [MacroAction.blackHole, MacroAction.hurricane],
        ClassID.priest => [MacroAction.blessOfGod, MacroAction.miracle, MacroAction.sanctuary],
        ClassID.royalGuard => [MacroAction.deepTerror, MacroAction.execution],
        ClassID.wizard => [MacroAction.earthquake, MacroAction.prominence, MacroAction.meteorDown],
        ClassID.zombie => [MacroAction.poisonAttack],
        ClassID.lilith => [MacroAction.lure],
        ClassID.harpy => [MacroAction.defDown],
        ClassID.devilMan => [MacroAction.attDown],
        ClassID.cyclops => [MacroAction.thunder],
        ClassID.medusa => [MacroAction.paralysis],
        ClassID.warLion => [MacroAction.instinctDefense],
        ClassID.warWolf => [MacroAction.instinctAttack],
        ClassID.snowMan => [MacroAction.fronzen],
        ClassID.bodach => [MacroAction.stunSmash],
        ClassID.gargoyle => [MacroAction.invisibility],
        ClassID.hurricano => [MacroAction.hurricane],
        ClassID.druid => [MacroAction.blackHole],
        ClassID.volcano => [MacroAction.smallMeteor],
        ClassID.manticore => [MacroAction.piercingAttack],
        ClassID.gigantes => [MacroAction.shiningStrike],
        ClassID.scolpion => [MacroAction.venom],
        ClassID.behemoth => [MacroAction.drawingAggro],
        ClassID.chimera => [MacroAction.thunderStorm],
        ClassID.redDragon => [MacroAction.fireWall],
        ClassID.earthDragon => [MacroAction.earthWave],
        _ => [],
    };
}
