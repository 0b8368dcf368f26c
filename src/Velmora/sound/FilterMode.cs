namespace Velmora.Sound;

/// <summary>Which band a tone's filter lets through.</summary>
public enum FilterMode
{
    /// <summary>No filter.</summary>
    None,
    /// <summary>Lets the lows through (darkens).</summary>
    LowPass,
    /// <summary>Lets the highs through (thins).</summary>
    HighPass,
    /// <summary>Lets a band around the cutoff through (formants, whistles).</summary>
    BandPass,
}
