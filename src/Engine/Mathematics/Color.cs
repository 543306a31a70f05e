/*
 * Holds a colour as four immutable floats, with arithmetic on it and conversion to and from text.
 * The constructor and the operators do not clamp, so a channel can leave the 0 to 1 range; ToHex
 * brings it back only in the text it writes. Both TryParse overloads end in the span one, which
 * reads a leading '#' as hex digits through TryHex and FromBytes, and looks up anything else in
 * the table of names. What ToHex writes can be read back by TryParse, to the nearest 1/255.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static readonly Color Green = new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static readonly Color Blue = new(0f, 0f, 1f);
    /// <summary>The yellow of rich-text tags.</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    /// <summary>Opaque cyan.</summary>
    public static readonly Color Cyan = new(0f, 1f, 1f);
    /// <summary>Opaque magenta.</summary>
    public static readonly Color Magenta = new(1f, 0f, 1f);
    /// <summary>Mid grey.</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Must stay below the colour fields: static initialisers run in textual order, so a table
    /// placed above them would copy all-zero colours. Some names differ from the field of the same
    /// name: "green" is half green while Green is full and listed as "lime", and "yellow" is not
    /// Yellow.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Black,
        ["white"] = White,
        ["red"] = Red,
        ["green"] = new(0f, 0.5f, 0f),
        ["blue"] = Blue,
        ["yellow"] = new(1f, 1f, 0f),
        ["cyan"] = Cyan,
        ["aqua"] = Cyan,
        ["magenta"] = Magenta,
        ["fuchsia"] = Magenta,
        ["grey"] = Gray,
        ["gray"] = Gray,
        ["orange"] = new(1f, 0.647f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["lime"] = Green,
        ["maroon"] = new(0.5f, 0f, 0f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0f),
        ["silver"] = new(0.753f, 0.753f, 0.753f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["lightblue"] = new(0.678f, 0.847f, 0.902f),
        ["darkblue"] = new(0f, 0f, 0.627f),
    };

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise interpolation, <paramref name="t"/> clamped into [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two ends: t = 1.5 gives b's end, not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every channel, alpha included, multiplied by <paramref name="k"/>.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>A colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name ("yellow", "red", …); false for anything else.
    /// </summary>
    public static bool TryParse(string text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <inheritdoc cref="TryParse(string, out Color)"/>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set first so that each failed hex path below returns transparent black.
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length == 3)
            {
                if (!TryHex(hex[0..1], out byte r) || !TryHex(hex[1..2], out byte g) || !TryHex(hex[2..3], out byte b)) return false;
                // One digit d stands for the pair dd, which is 16d + d = 17d: F gives 255 and 8
                // gives 136 (hex 88).
                color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                if (!TryHex(hex[0..2], out byte r) || !TryHex(hex[2..4], out byte g) || !TryHex(hex[4..6], out byte b)) return false;
                // Six digits leave the colour opaque; the eighth-digit form overwrites this.
                byte a = 255;
                if (hex.Length == 8 && !TryHex(hex[6..8], out a)) return false;
                color = FromBytes(r, g, b, a);
                return true;
            }
            return false;
        }
        // Looks the span up without allocating a string, which needs a comparer that supports
        // spans, as OrdinalIgnoreCase does. Case is ignored but spaces are not trimmed, so " red"
        // fails.
        var lookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(text, out color);
    }

    /// <summary>"#RRGGBB" or, when not opaque, "#RRGGBBAA".</summary>
    public string ToHex()
    {
        // Clamping comes first so that a channel of 1.5 writes FF rather than three digits. 0.5
        // becomes 127.5 and rounds to 128, hex 80.
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        // The test is on the float, not the rounded byte: an alpha of 0.999 still writes eight
        // digits, ending in FF.
        return A >= 1f
            ? string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}");
    }

    /// <summary>
    /// Callers pass one or two digits, so the value fits a byte. The style admits no sign,
    /// surrounding spaces or "0x".
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> digits, out byte value) =>
        byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
