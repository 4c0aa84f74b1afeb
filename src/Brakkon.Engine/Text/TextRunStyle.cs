using Engine.Core;

namespace Engine.Text;

/// <summary>The style tags in force for a run of characters. Null members mean "as the component sets it".</summary>
/// <param name="LinkIndex">The innermost open link or anchor in <see cref="ParsedText.Links"/>, or -1.</param>
public readonly record struct TextRunStyle(
    FontStyles Styles,
    Color32? Color,
    TextSizeUnit SizeUnit,
    float SizeValue,
    int LinkIndex,
    string? Material,
    Color32? OutlineColor)
{
    public static readonly TextRunStyle Default = new(FontStyles.Normal, null, TextSizeUnit.Inherit, 0f, -1, null, null);

    /// <summary>The pixel size of the run for a component base size (relative units are of the base, never nested).</summary>
    public float ResolveSize(float baseSize) => SizeUnit switch
    {
        TextSizeUnit.Pixels => SizeValue,
        TextSizeUnit.Percent => baseSize * SizeValue / 100f,
        TextSizeUnit.Em => baseSize * SizeValue,
        TextSizeUnit.Offset => MathF.Max(0f, baseSize + SizeValue),
        _ => baseSize,
    };
}
