namespace Velmora.Platform;

/// <summary>Languages the device can report.</summary>
public enum SystemLanguage { Unknown, Korean, English, Japanese, Chinese, Other }
