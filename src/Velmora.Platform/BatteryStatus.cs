namespace Velmora.Platform;

/// <summary>Battery state as the power supply reports it.</summary>
public enum BatteryStatus { Unknown, Charging, Discharging, NotCharging, Full }
