namespace Velmora.Battle;

/// <summary>What happened in a battle step, as the battle tells its views.</summary>
public enum BattleEventType
{
    none,
    /// <summary>A unit took the field (deployed, raised, summoned or built).</summary>
    unitDeployed,
    /// <summary>A hit landed: the number is what it took (0 when a protection held).</summary>
    struck,
    /// <summary>A unit was healed by the amount.</summary>
    healed,
    /// <summary>The spark and sound of a blow on a unit.</summary>
    hit,
    /// <summary>A unit took a buff or a debuff it did not have.</summary>
    buffed,
    /// <summary>A unit fell.</summary>
    killed,
    /// <summary>A unit began casting a skill (its name shows over the caster).</summary>
    skillCast,
    /// <summary>A projectile left its thrower.</summary>
    projectileFired,
    /// <summary>A projectile came down where it was going.</summary>
    projectileLanded,
    /// <summary>A field object (fire, poison cloud, mine, sanctuary, airship, light wave) appeared.</summary>
    fieldObjectBorn,
    /// <summary>A field object was spent and left the field.</summary>
    fieldObjectGone,
    /// <summary>The battle was decided.</summary>
    outcome,
}
