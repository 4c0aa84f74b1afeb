using Engine.Core;

namespace ArtKit;

/// <summary>The colours of the placeholder art: deep violet grounds, warm gold and orange accents, white on dark outlines.</summary>
public static class ArtPalette
{
    public static readonly Color Violet = Hex(0x2A1B4D);
    public static readonly Color VioletDark = Hex(0x1A0F33);
    public static readonly Color VioletLight = Hex(0x4A3285);
    public static readonly Color VioletGlow = Hex(0x6B4BB8);
    public static readonly Color Gold = Hex(0xFFC53D);
    public static readonly Color GoldLight = Hex(0xFFE38A);
    public static readonly Color GoldDark = Hex(0xC7861A);
    public static readonly Color Orange = Hex(0xFF8A1F);
    public static readonly Color OrangeDark = Hex(0xC25A0A);
    public static readonly Color Wood = Hex(0x9A4E22);
    public static readonly Color WoodDark = Hex(0x5E2A10);
    public static readonly Color Steel = Hex(0xB9B4CC);
    public static readonly Color SteelDark = Hex(0x6E6787);
    public static readonly Color White = Color.White;

    /// <summary>Dark outline of text and icons.</summary>
    public static readonly Color Outline = Hex(0x1A0F33);

    public static readonly Color Shadow = new(0.05f, 0.02f, 0.1f, 0.55f);

    /// <summary>The text colour that reads best on a ground: dark violet on light art, white (outlined) on dark.</summary>
    public static Color TextOn(Color ground) =>
        Color.ContrastRatio(VioletDark, ground) >= Color.ContrastRatio(White, ground) ? VioletDark : White;

    private static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
