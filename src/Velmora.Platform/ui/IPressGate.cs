namespace Velmora.Platform;

/// <summary>
/// A component that may refuse a press on itself or its children: the <see cref="EventSystem"/>
/// asks every gate from the hit object up to its root when the pointer goes down, and a refused
/// press reaches nothing (no pointer-down, no click, no drag) — the press is swallowed where it
/// fell. A pop-up uses it to take no part of the click that opened it.
/// </summary>
public interface IPressGate
{
    /// <summary>Whether a press beginning now may reach the widgets under this object.</summary>
    bool AcceptsPress();
}
