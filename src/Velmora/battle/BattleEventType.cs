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

    // ---- what the view shows and plays for the step ----
    /// <summary>An effect at a place.</summary>
    effect,
    /// <summary>A sound by its name.</summary>
    sound,
    /// <summary>The boom of a small bomb (the take is the view's to choose).</summary>
    bomb,
    /// <summary>A floating text in a colour over a unit ("Critical!", "Miss").</summary>
    message,
    /// <summary>The flash of a gun or a cannon, from a place toward another.</summary>
    muzzle,
    /// <summary>Coins stolen by a unit (the number over it).</summary>
    stealCoin,
    /// <summary>Ether gathered by a unit (the number over it).</summary>
    gatherEther,
    /// <summary>A banner across the field (the start, victory, defeat).</summary>
    banner,
    /// <summary>A system message of a text with one number.</summary>
    notice,
    /// <summary>A side's reserve dropped by an order (the attacking side when the value is 1).</summary>
    reserveChange,
    /// <summary>The first-strike view on (1) or off (0).</summary>
    bombardment,
    /// <summary>A staged effect (the earthquake, the prominence, the meteor, the summoned dragon) plays from a place on the battle's steps: the text is its asset.</summary>
    staged,
    /// <summary>A skill's object (the piercing thrust, a summoned spirit, the summoning card) shown at a place, turned toward another when the detail is 1: the text is its asset.</summary>
    showObject,
    /// <summary>A skill's object rides along with a unit, raised by the position's height, until taken off: the text is its asset.</summary>
    attachObject,
    /// <summary>The objects a skill hung on a unit go back to their pools.</summary>
    detachObject,
}
