/*
 * Holds a colour as four floats and derives new ones by plain arithmetic without clamping, while
 * Hex turns a failed TryParse into an exception.
 */
using System.Globalization;

namespace Quillfen.Platform.Drawing;

/// <summary>A colour with straight alpha, components in [0, 1]. Scene files write "#rrggbb" or "#rrggbbaa".</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    public Color WithAlpha(float a) => this with { A = a };

    public Color Multiply(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    public Color Darker(float amount = 0.25f) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);

    /// <summary>
    /// Moves each channel by a share of its distance to 1: 0.2 at the default amount gives 0.2 +
    /// 0.8 * 0.25 = 0.4.
    /// </summary>
    public Color Lighter(float amount = 0.25f) => new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static bool TryParse(string text, out Color color)
    {
        // Text that fails to parse leaves white here, so the returned bool is the only sign of
        // failure.
        color = White;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Appends an opaque alpha byte so both lengths unpack alike: e8d9a8 becomes e8d9a8ff, with
        // red 232 / 255.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color Hex(string text) => TryParse(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour like #rrggbb");
}
