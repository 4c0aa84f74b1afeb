using Engine.Core;

namespace Engine.Text;

/// <summary>The component settings a layout reads; the text components own one each.</summary>
public sealed class TextLayoutSettings : Core.ICopiedOnInstantiate
{
    /// <summary>A copied text gets its own settings with the same values.</summary>
    public object CopyForInstance() => MemberwiseClone();

    /// <summary>The family; null means <see cref="FontAsset.Default"/>.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Base size in pixels (ascent to descent), the size relative tags refer to.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>
    /// Picks the largest whole size in [<see cref="FontSizeMin"/>, <see cref="FontSizeMax"/>] at which the text fits; one
    /// shrunk from the maximum keeps a margin at its sides.
    /// </summary>
    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 18f;

    public float FontSizeMax { get; set; } = 72f;

    public TextHorizontalAlignment HorizontalAlignment { get; set; }

    public TextVerticalAlignment VerticalAlignment { get; set; }

    public bool WordWrap { get; set; } = true;

    public TextOverflowMode Overflow { get; set; }

    /// <summary>Vertex colour of untagged runs; its alpha caps every tag colour's alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Styles of the whole text, combined with the tags'.</summary>
    public FontStyles Style { get; set; }

    /// <summary>When false, tags are shown as plain text.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Extra space between lines in hundredths of the base size.</summary>
    public float LineSpacing { get; set; }

    /// <summary>Extra space after every character in hundredths of its size.</summary>
    public float CharacterSpacing { get; set; }

    public TextSpriteAsset? SpriteAsset { get; set; }

    /// <summary>The look of runs outside any material tag; null draws plain glyphs.</summary>
    public TextMaterialPreset? Material { get; set; }

    /// <summary>How material tags find presets; <see cref="TextMaterialPreset.Find"/> when null.</summary>
    public Func<string, TextMaterialPreset?>? MaterialLookup { get; set; }

    internal FontAsset ResolvedFont => Font ?? FontAsset.Default;

    internal TextMaterialPreset? FindMaterial(string name) => MaterialLookup is null ? TextMaterialPreset.Find(name) : MaterialLookup(name);
}
