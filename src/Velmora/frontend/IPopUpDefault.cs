namespace Velmora.Frontend;

/// <summary>
/// A pop-up whose default button Enter presses (its OK, its Start), or null when Enter should do
/// nothing there.
/// </summary>
public interface IPopUpDefault
{
    Button? defaultButton { get; }
}
