namespace Velmora.Platform;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A real value ("speed").</summary>
    Float,
    /// <summary>A switch that stays as set ("select").</summary>
    Bool,
    /// <summary>A one-time signal ("end"): used up by the transition it fires, or dropped at the end of the step.</summary>
    Trigger,
}
