/*
 * Presents text options in the older style as a thin layer over the Settings object that the base
 * class works from. Most setters write straight into Settings and then call SettingChanged, so a
 * new property that skips the call would leave its change unannounced. The two overflow modes are
 * the exception: they are kept in fields here, and Apply translates both into Settings together.
 */
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// The legacy UI text: alignment by a <see cref="TextAnchor"/>, horizontal wrap or overflow, vertical truncate or
/// overflow, and best fit (shrink or grow between <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/>).
/// </summary>
public sealed class UIText : TextGraphic
{
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;

    public UIText()
    {
        // Settings is written directly here, without Apply, so the wrap and truncate values below
        // have to agree with the initial values of the two mode fields.
        Settings.FontSize = 14f;
        Settings.FontSizeMin = 10f;
        Settings.FontSizeMax = 40f;
        Settings.WordWrap = true;
        Settings.Overflow = TextOverflowMode.Truncate;
    }

    public enum HorizontalWrapMode
    {
        Wrap,
        Overflow,
    }

    public enum VerticalWrapMode
    {
        Truncate,
        Overflow,
    }

    public FontAsset? Font
    {
        get => Settings.Font;
        set
        {
            Settings.Font = value;
            SettingChanged();
        }
    }

    public int FontSize
    {
        // The cast drops any fraction, so a stored size of 14.7 reads as 14.
        get => (int)Settings.FontSize;
        set
        {
            Settings.FontSize = value;
            SettingChanged();
        }
    }

    public TextAnchor Alignment
    {
        get => TextAnchors.From(Settings.HorizontalAlignment, Settings.VerticalAlignment);
        set
        {
            Settings.HorizontalAlignment = TextAnchors.Horizontal(value);
            Settings.VerticalAlignment = TextAnchors.Vertical(value);
            SettingChanged();
        }
    }

    public bool SupportRichText
    {
        get => RichTextEnabled;
        set => RichTextEnabled = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set
        {
            // The field is stored first because Apply reads it.
            _horizontalOverflow = value;
            Apply();
        }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set
        {
            _verticalOverflow = value;
            Apply();
        }
    }

    public bool ResizeTextForBestFit
    {
        get => Settings.AutoSize;
        set
        {
            Settings.AutoSize = value;
            SettingChanged();
        }
    }

    public int ResizeTextMinSize
    {
        get => (int)Settings.FontSizeMin;
        set
        {
            Settings.FontSizeMin = value;
            SettingChanged();
        }
    }

    public int ResizeTextMaxSize
    {
        get => (int)Settings.FontSizeMax;
        set
        {
            Settings.FontSizeMax = value;
            SettingChanged();
        }
    }

    /// <summary>The size best fit chose at the last layout.</summary>
    public int FontSizeUsedForBestFit => (int)FontSizeUsed;

    public FontStyles FontStyle
    {
        get => Settings.Style;
        set
        {
            Settings.Style = value;
            SettingChanged();
        }
    }

    /// <summary>Line height factor (1 is the font's own spacing).</summary>
    public float LineSpacing
    {
        // Settings holds the spacing as hundredths added to a factor of 1, so a stored 0 reads as
        // 1. Setting 1.5 stores 50, and setting 0.9 stores about -10, which reads back as about
        // 0.9.
        get => 1f + (Settings.LineSpacing / 100f);
        set
        {
            Settings.LineSpacing = (value - 1f) * 100f;
            SettingChanged();
        }
    }

    /// <summary>
    /// Recomputes both settings from the fields whichever one changed, then signals once.
    /// </summary>
    private void Apply()
    {
        Settings.WordWrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        Settings.Overflow = _verticalOverflow == VerticalWrapMode.Truncate ? TextOverflowMode.Truncate : TextOverflowMode.Overflow;
        SettingChanged();
    }
}
