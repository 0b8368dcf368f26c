namespace Velmora.Platform;

/// <summary>The look a <see cref="Selectable"/> is in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
