/*
 * Holds a colour as four floats, with conversions from hex text and to bytes. TryParseHex does the
 * parsing and reports failure through its result, while Hex wraps it and throws instead.
 * Multiplication and Lerp do not clamp, so components can leave [0, 1] until ToBytes brings them
 * into range.
 */
using System.Globalization;

namespace Medianoche.Platform;

/// <summary>A straight-alpha colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float a) => this with { A = a };
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string s, out Color c)
    {
        c = White;
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and 255 fills the gap: ff8000
        // becomes ff8000ff, and both lengths unpack alike below.
        if (s.Length == 7) v = (v << 8) | 0xff;
        c = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public static Color Hex(string s) => TryParseHex(s, out var c) ? c : throw new FormatException("bad colour " + s);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    public (byte r, byte g, byte b, byte a) ToBytes() =>
        ((byte)Math.Clamp(R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(G * 255f + 0.5f, 0, 255),
         (byte)Math.Clamp(B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(A * 255f + 0.5f, 0, 255));
}
