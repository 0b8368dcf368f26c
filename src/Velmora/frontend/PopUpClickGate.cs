namespace Velmora.Frontend;

/// <summary>
/// When a pop-up starts taking presses. A click that opened a pop-up must not go on to press the
/// button that appears under the pointer: the second half of a double click lands a tenth of a
/// second later, before the player has seen the question. So a pop-up takes a press only once
/// it has stood for a double click's time; a press that began before it opened never reaches it
/// either, since its release is not a click on what was pressed.
/// </summary>
public static class PopUpClickGate
{
    /// <summary>Real seconds a pop-up stands before it takes a press.</summary>
    public const float SettleSeconds = EventSystem.DoubleClickTime;

    /// <summary>Whether a press at <paramref name="pressTime"/> may reach a pop-up opened at <paramref name="openedAt"/> (real seconds).</summary>
    public static bool Accepts(float openedAt, float pressTime) => pressTime - openedAt >= SettleSeconds;
}
