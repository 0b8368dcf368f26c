namespace Velmora.Frontend;

/// <summary>
/// Sits on a pop-up's background (and on the options screen) and swallows presses until the
/// pop-up has settled (<see cref="PopUpClickGate"/>), counted from <see cref="openedAt"/>.
/// </summary>
public sealed class UIPopUpPressGuard : Behaviour, IPressGate
{
    /// <summary>Real time the pop-up opened.</summary>
    public float openedAt = float.NegativeInfinity;

    /// <summary>Starts the wait again: the pop-up (re)appeared now.</summary>
    public void MarkOpened() => openedAt = Time.unscaledTime;

    public bool AcceptsPress() => PopUpClickGate.Accepts(openedAt, Time.unscaledTime);
}
