namespace Velmora.App;

/// <summary>The languages of the text table.</summary>
public enum LocalIndex
{
    ko = 0,
    en = 1,
    jp = 2,
    ch = 3,
    max = 4,
}
