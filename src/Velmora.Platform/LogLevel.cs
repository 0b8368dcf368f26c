namespace Velmora.Platform;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel { Info, Warning, Error }
