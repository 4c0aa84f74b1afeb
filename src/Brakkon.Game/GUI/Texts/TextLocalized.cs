using Engine.Core;
using Engine.UI;
using General;

namespace GUI.Texts;

/// <summary>
/// The localized side of a legacy UI text on the same object: on creation it takes the language's font when one is
/// set and, unless a text was set first, shows its key's text with the authored text as default.
/// </summary>
public sealed class TextLocalized : Behaviour, ILocalizable
{
    private UIText? _target;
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

    private UIText? Target => _target ??= GetComponent<UIText>();

    protected override void Awake()
    {
        if (Game.LocalizedStringsData.GetCurrentLanguageFont() is { } font && Target is { } target)
        {
            target.Font = font;
        }

        if (!_textWasSet)
        {
            this.SetLocalizedText(LocalizationKey, Target?.Text);
        }
    }
}
