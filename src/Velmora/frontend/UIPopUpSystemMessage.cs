namespace Velmora.Frontend;

/// <summary>
/// A message laid over the screen for a moment; the pop-up manager shows it and runs the
/// timers that hide it.
/// </summary>
public sealed class UIPopUpSystemMessage : Behaviour
{
    public Text? messageText;
}
