using Engine.Rendering;

namespace Engine.Text;

/// <summary>A font family: a regular and an optional bold face, and fallback families for characters they lack.</summary>
public sealed class FontAsset
{
    /// <summary>The shipped family's files under the assets folder.</summary>
    public const string DefaultRegularPath = "fonts/DejaVuSans.ttf";
    public const string DefaultBoldPath = "fonts/DejaVuSans-Bold.ttf";

    private static readonly Lazy<FontAsset> _default = new(LoadDefault);

    public FontAsset(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold;
    }

    /// <summary>The game's default family, DejaVu Sans, loaded once from the assets folder.</summary>
    public static FontAsset Default => _default.Value;

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace? Bold { get; }

    /// <summary>Families searched in order for a character neither face of this one has.</summary>
    public List<FontAsset> Fallbacks { get; } = [];

    /// <summary>
    /// The face that draws a character in the given weight: this family's face when it has the glyph, else the first
    /// fallback's that does, else this family's (showing its missing-glyph box). <paramref name="syntheticBold"/> tells
    /// the renderer to embolden a regular face.
    /// </summary>
    public FontFace GetFace(int codepoint, bool bold, out bool syntheticBold)
    {
        var own = bold && Bold is not null ? Bold : Regular;
        if (!own.HasGlyph(codepoint))
        {
            foreach (var fallback in Fallbacks)
            {
                var face = fallback.GetFace(codepoint, bold, out syntheticBold);
                if (face.HasGlyph(codepoint))
                {
                    return face;
                }
            }
        }

        syntheticBold = bold && !own.IsBold;
        return own;
    }

    /// <summary>The face of a weight, for vertical metrics of a run.</summary>
    public FontFace GetFace(bool bold) => bold && Bold is not null ? Bold : Regular;

    private static FontAsset LoadDefault()
    {
        var regular = AssetPaths.Resolve(DefaultRegularPath);
        var bold = AssetPaths.Resolve(DefaultBoldPath);
        return new FontAsset(
            "DejaVu Sans",
            regular is null ? FontFace.Fallback("DejaVuSans") : FontFace.FromFile(regular),
            bold is null ? FontFace.Fallback("DejaVuSans-Bold", isBold: true) : FontFace.FromFile(bold, isBold: true));
    }

    public override string ToString() => Name;
}
