using Engine.Core;
using Engine.UI;
using General;

namespace GUI.Texts;

/// <summary>
/// The localized side of a rich-text label on the same object: as <see cref="TextLocalized"/>, except that under a
/// <see cref="TextMeshProSetter"/> it leaves the text to that setter.
/// </summary>
public sealed class TextMeshProUGUILocalized : Behaviour, ILocalizable
{
    private RichTextLabel? _target;
    private bool _textWasSet;

    public string? LocalizationKey { get; set; }

    public string? Text
    {
        get => Target?.Text;
        set
        {
            if (Target is { } target)
            {
                target.Text = value ?? string.Empty;
            }

            _textWasSet = true;
        }
    }

    private RichTextLabel? Target => _target ??= GetComponent<RichTextLabel>();

    protected override void Awake()
    {
        if (Game.LocalizedStringsData.GetCurrentLanguageFontAsset() is { } font && Target is { } target)
        {
            target.Font = font;
        }

        if (!_textWasSet && GetComponentInParent<TextMeshProSetter>(true) is null)
        {
            this.SetLocalizedText(LocalizationKey, Target?.Text);
        }
    }
}
