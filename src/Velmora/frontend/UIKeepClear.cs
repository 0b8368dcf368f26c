namespace Velmora.Frontend;

/// <summary>
/// Marks a widget that notices must not cover although it is no button itself (the title's start
/// ribbon, which shows where the whole-screen start button is). See <see cref="NoticePlacement"/>.
/// </summary>
public sealed class UIKeepClear : Behaviour
{
}
