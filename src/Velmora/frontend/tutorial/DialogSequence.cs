namespace Velmora.Frontend.Tutorial;

/// <summary>Where a tutorial's dialog stands: typing, waiting for a tap, or done.</summary>
public enum DialogSequence
{
    none = 0,
    ing = 1,
    endWait = 2,
    finish = 3,
}
