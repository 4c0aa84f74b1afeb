using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace GUI.Texts;

/// <summary>
/// The localized side of a text component on the same object: on creation it takes the language's font when one is
/// set and, unless a text was set first, shows its key's text with the authored text as default.
/// </summary>
public abstract class LocalizedTextComponent<TText> : Behaviour, ILocalizable
    where TText : TextGraphic
{
    private TText? _target;
    private bool _textWasSet;
    private bool _awake;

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

    /// <summary>False where something else on the object owns the text.</summary>
    protected virtual bool ShowsKeyTextOnAwake => true;

    /// <summary>The current language's font for this kind of text, or null when the language sets none.</summary>
    protected abstract FontAsset? LanguageFont { get; }

    private TText? Target => _target ??= GetComponent<TText>();

    /// <summary>
    /// Gives the text its key while authoring; added to an object already awake (a label built under an active,
    /// loaded object wakes as it is added, before it has its key), it shows the key's text at once.
    /// </summary>
    public void Author(string key)
    {
        LocalizationKey = key;
        if (_awake && ShowsKeyTextOnAwake)
        {
            this.SetLocalizedText(key, Target?.Text);
        }
    }

    protected override void Awake()
    {
        _awake = true;
        if (LanguageFont is { } font && Target is { } target)
        {
            SetFont(target, font);
        }

        if (!_textWasSet && ShowsKeyTextOnAwake)
        {
            this.SetLocalizedText(LocalizationKey, Target?.Text);
        }
    }

    protected abstract void SetFont(TText target, FontAsset font);
}
