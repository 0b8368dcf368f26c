namespace Velmora.Desktop;

/// <summary>
/// Vertical measures of one line of text at a size, in pixels: from the line's top to its
/// baseline (<see cref="Ascent"/>), from the baseline down (<see cref="Descent"/>, positive) and
/// from one line's top to the next at a line spacing of 1 (<see cref="Height"/>).
/// </summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float Height);
