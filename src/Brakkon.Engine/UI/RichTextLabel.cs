using Engine.Core;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// The rich-text UI label: markup (b, i, u, s, color, size, sprite, link, material, outline), wrapping, alignment,
/// overflow and auto-size between a minimum and maximum size, with per-character quads effects may move or tint.
/// </summary>
public sealed class RichTextLabel : TextGraphic
{
    public RichTextLabel()
    {
        Settings.HorizontalAlignment = TextHorizontalAlignment.Left;
        Settings.VerticalAlignment = TextVerticalAlignment.Top;
    }

    public FontAsset? Font
    {
        get => Settings.Font;
        set => Set(Settings.Font, value, v => Settings.Font = v);
    }

    /// <summary>Base size in canvas units.</summary>
    public float FontSize
    {
        get => Settings.FontSize;
        set => Set(Settings.FontSize, value, v => Settings.FontSize = v);
    }

    /// <summary>Fits the largest whole size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> into the rectangle.</summary>
    public bool EnableAutoSizing
    {
        get => Settings.AutoSize;
        set => Set(Settings.AutoSize, value, v => Settings.AutoSize = v);
    }

    public float FontSizeMin
    {
        get => Settings.FontSizeMin;
        set => Set(Settings.FontSizeMin, value, v => Settings.FontSizeMin = v);
    }

    public float FontSizeMax
    {
        get => Settings.FontSizeMax;
        set => Set(Settings.FontSizeMax, value, v => Settings.FontSizeMax = v);
    }

    public TextHorizontalAlignment HorizontalAlignment
    {
        get => Settings.HorizontalAlignment;
        set => Set(Settings.HorizontalAlignment, value, v => Settings.HorizontalAlignment = v);
    }

    public TextVerticalAlignment VerticalAlignment
    {
        get => Settings.VerticalAlignment;
        set => Set(Settings.VerticalAlignment, value, v => Settings.VerticalAlignment = v);
    }

    /// <summary>Both alignments from one anchor (upper-left, middle-center, ...).</summary>
    public TextAnchor Alignment
    {
        get => TextAnchors.From(HorizontalAlignment, VerticalAlignment);
        set
        {
            HorizontalAlignment = TextAnchors.Horizontal(value);
            VerticalAlignment = TextAnchors.Vertical(value);
        }
    }

    public bool WordWrapping
    {
        get => Settings.WordWrap;
        set => Set(Settings.WordWrap, value, v => Settings.WordWrap = v);
    }

    public TextOverflowMode Overflow
    {
        get => Settings.Overflow;
        set => Set(Settings.Overflow, value, v => Settings.Overflow = v);
    }

    /// <summary>When false, markup shows as plain text.</summary>
    public bool RichText
    {
        get => RichTextEnabled;
        set => RichTextEnabled = value;
    }

    public FontStyles FontStyle
    {
        get => Settings.Style;
        set => Set(Settings.Style, value, v => Settings.Style = v);
    }

    /// <summary>Extra space between lines, in hundredths of the font size.</summary>
    public float LineSpacing
    {
        get => Settings.LineSpacing;
        set => Set(Settings.LineSpacing, value, v => Settings.LineSpacing = v);
    }

    /// <summary>Extra space after each character, in hundredths of its size.</summary>
    public float CharacterSpacing
    {
        get => Settings.CharacterSpacing;
        set => Set(Settings.CharacterSpacing, value, v => Settings.CharacterSpacing = v);
    }

    public TextSpriteAsset? SpriteAsset
    {
        get => Settings.SpriteAsset;
        set => Set(Settings.SpriteAsset, value, v => Settings.SpriteAsset = v);
    }

    /// <summary>The look of untagged runs (outline, shadow), as a material preset.</summary>
    public TextMaterialPreset? FontMaterial
    {
        get => Settings.Material;
        set => Set(Settings.Material, value, v => Settings.Material = v);
    }

    private void Set<T>(T current, T value, Action<T> apply)
    {
        if (SettingValues.Same(current, value))
        {
            return;
        }

        apply(value);
        SettingChanged();
    }
}
