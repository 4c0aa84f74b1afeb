/*
 * Holds a colour as four floats and converts it to and from vectors, bytes and text. Arithmetic,
 * interpolation and the Vector4 conversions leave channels unclamped, so values may stray outside
 * 0..1 until the conversion to Color32 or the luminance clamps them. Parsing packs hex digits into
 * one integer and goes through Color32, while names map straight to floats. Formatting also goes
 * through Color32, so it keeps only eight bits per channel.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Core;

/// <summary>An RGBA colour with float channels, nominally 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The relative luminance of the sRGB channels (alpha ignored): 0 for black, 1 for white.</summary>
    public float RelativeLuminance => (0.2126f * Linear(R)) + (0.7152f * Linear(G)) + (0.0722f * Linear(B));

    /// <summary>How far apart two colours' luminances are, from 1 (the same) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var (la, lb) = (a.RelativeLuminance, b.RelativeLuminance);
        // Max and Min make the argument order irrelevant, and 0.05 keeps the divisor above zero:
        // black on white gives 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6, t = 2 gives 1.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names, as markup writes them.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // A failed hex parse leaves White, but an unknown name leaves Clear, so only the returned
        // bool tells failure.
        color = White;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.Trim();
        if (s[0] != '#')
        {
            return TryParseName(s, out color);
        }

        var hex = s[1..];
        if (hex.Length is 3 or 4)
        {
            // Doubles each digit, so F80 becomes FF8800 and a fourth digit becomes the alpha pair.
            hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        }

        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Shifts the colour up to make room for opaque alpha, so FF8800 becomes FF8800FF and
            // one byte split serves both lengths.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The colour as "RRGGBBAA" hex, the form markup and logs use.</summary>
    public string ToHtmlStringRgba()
    {
        // The result has no leading '#', which TryParseHtmlString needs to read it back as hex.
        Color32 c = this;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
    }

    private static bool TryParseName(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "white" => White,
            "black" => Black,
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "grey" or "gray" => Gray,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            _ => Clear,
        };
        // Clear doubles as the no-match value, so its own name is checked separately.
        return color != Clear || name.Equals("clear", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Clamping first keeps the cast within a byte; 0.5 gives 127.5, which rounds to the even 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);

    private static float Linear(float channel)
    {
        var c = MathX.Clamp01(channel);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
