namespace Velmora.Art;

/// <summary>A drawn accent on one animation frame (over the figure, without outline).</summary>
public enum Fx : byte
{
    None,
    /// <summary>A pale arc behind a swung weapon.</summary>
    Swoosh,
    /// <summary>A glow at the weapon's tip (casting, charging).</summary>
    Glow,
    /// <summary>A flash at the weapon's muzzle.</summary>
    Muzzle,
    /// <summary>Speed lines behind the figure.</summary>
    Speed,
    /// <summary>A ring around the figure (whirl).</summary>
    Spin,
    /// <summary>Rising sparks around the figure (buffs, holy skills).</summary>
    Aura,
    /// <summary>A white star where the figure was hit.</summary>
    Hit,
    /// <summary>Straight streaks behind a thrust.</summary>
    Streak,
    /// <summary>A dust puff at the feet (landing).</summary>
    Dust,
}
