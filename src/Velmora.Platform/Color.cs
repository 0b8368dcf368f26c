/*
 * Holds a colour as four floats and builds, blends and tints it by returning new values. Hex text
 * passes through FromHex into FromBytes, which scales bytes to 0..1. Channels are not clamped, so
 * out-of-range values carry through.
 */
namespace Velmora.Platform;

/// <summary>A colour with real channels 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA"; white for anything else.</summary>
    public static Color FromHex(string hex)
    {
        // Strips every leading '#', so the digits alone also parse.
        string h = hex.TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            return white;
        // Six digits carry no alpha, so they move up a byte and get 0xFF: "#FF8000" becomes
        // 0xFF8000FF, matching the eight-digit layout unpacked below.
        if (h.Length == 6)
            v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>The same colour with another opacity.</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Straight interpolation, t clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Alpha blends independently of the colour channels, so white halfway to clear is (0.5,
        // 0.5, 0.5, 0.5): darker as well as fainter.
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Tints per channel, alpha included: white changes nothing, and two half-opaque colours give
    /// alpha 0.25.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
