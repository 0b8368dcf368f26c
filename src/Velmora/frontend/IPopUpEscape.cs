namespace Velmora.Frontend;

/// <summary>
/// A pop-up that the Escape key can dismiss: the button that Escape presses (its Cancel, or the
/// only button of a message), or null when the pop-up must be answered.
/// </summary>
public interface IPopUpEscape
{
    Button? escapeButton { get; }
}
