using Engine.Core;

namespace Tools;

/// <summary>Colour distances, for picking the asset whose colour is closest to a wanted one.</summary>
public static class ColorExtensions
{
    // D65 reference white.
    private const float WhiteX = 95.047f;
    private const float WhiteY = 100f;
    private const float WhiteZ = 108.883f;

    public static Color Copy(this Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The CIE76 difference (ΔE*ab) of two colours, alpha ignored: 0 for equal colours, about 100 from black to white.</summary>
    public static float CompareCIELab(this Color color, Color other)
    {
        var a = ToCIELab(ToXYZ(color));
        var b = ToCIELab(ToXYZ(other));
        var dl = a.L - b.L;
        var da = a.A - b.A;
        var db = a.B - b.B;
        return MathF.Sqrt((dl * dl) + (da * da) + (db * db));
    }

    /// <summary>
    /// 0.4 |ΔH| + 0.2 |ΔS| + 0.4 |ΔV| with every part in [0, 1]; the hue difference does not wrap around the colour
    /// circle, so hues 0.99 and 0.01 are far apart.
    /// </summary>
    public static float CompareHSV(this Color color, Color other)
    {
        var (h1, s1, v1) = ToHSV(color);
        var (h2, s2, v2) = ToHSV(other);
        return (0.4f * MathF.Abs(h1 - h2)) + (0.2f * MathF.Abs(s1 - s2)) + (0.4f * MathF.Abs(v1 - v2));
    }

    /// <summary>
    /// The colour of <paramref name="colors"/> nearest by <see cref="CompareCIELab"/>, the first on ties; false (and the
    /// colour itself) for an absent or empty array.
    /// </summary>
    public static bool TryGetClosestColor(this Color color, out Color closest, Color[]? colors)
    {
        closest = color;
        if (colors is null || colors.Length == 0)
        {
            return false;
        }

        var best = float.MaxValue;
        foreach (var candidate in colors)
        {
            var distance = color.CompareCIELab(candidate);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }

        return true;
    }

    /// <summary>sRGB to CIE XYZ (scaled to 100 for white).</summary>
    public static XYZColor ToXYZ(Color color)
    {
        var r = Linear(color.R);
        var g = Linear(color.G);
        var b = Linear(color.B);
        return new XYZColor(
            (0.4124f * r) + (0.3576f * g) + (0.1805f * b),
            (0.2126f * r) + (0.7152f * g) + (0.0722f * b),
            (0.0193f * r) + (0.1192f * g) + (0.9505f * b));
    }

    /// <summary>CIE XYZ to CIE 1976 L*a*b* under the D65 white.</summary>
    public static CIELabColor ToCIELab(XYZColor xyz)
    {
        var fx = LabF(xyz.X / WhiteX);
        var fy = LabF(xyz.Y / WhiteY);
        var fz = LabF(xyz.Z / WhiteZ);
        return new CIELabColor((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>Hue, saturation and value, each in [0, 1] (hue 0 for greys).</summary>
    public static (float H, float S, float V) ToHSV(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        if (max <= 0f)
        {
            return (0f, 0f, 0f);
        }

        if (delta <= 0f)
        {
            return (0f, 0f, max);
        }

        float sector;
        if (max == color.R)
        {
            sector = (color.G - color.B) / delta;
        }
        else if (max == color.G)
        {
            sector = 2f + ((color.B - color.R) / delta);
        }
        else
        {
            sector = 4f + ((color.R - color.G) / delta);
        }

        var hue = sector / 6f;
        if (hue < 0f)
        {
            hue += 1f;
        }

        return (hue, delta / max, max);
    }

    private static float Linear(float channel)
    {
        var c = channel > 0.04045f ? MathF.Pow((channel + 0.055f) / 1.055f, 2.4f) : channel / 12.92f;
        return c * 100f;
    }

    private static float LabF(float v) => v > 0.008856f ? MathF.Cbrt(v) : (7.787f * v) + (16f / 116f);

    public readonly record struct XYZColor(float X, float Y, float Z);

    public readonly record struct CIELabColor(float L, float A, float B);
}
