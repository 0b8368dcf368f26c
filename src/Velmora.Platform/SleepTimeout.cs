namespace Velmora.Platform;

/// <summary>Screen-sleep behaviour a scene asks for.</summary>
public enum SleepTimeout { SystemSetting, NeverSleep }
