using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace GUI.Texts;

/// <summary>
/// Sets one text (and one font) on every rich-text label under its object at once, inactive ones included. On
/// creation it localizes itself from its key, its authored text serving as the default, unless a text was set first.
/// </summary>
public sealed class TextMeshProSetter : Behaviour, ILocalizable
{
    private readonly List<RichTextLabel> _tmUiTexts = [];
    private string? _localizationKey;
    private string? _text;
    private bool _textWasSet;
    private bool _awake;

    public string? LocalizationKey
    {
        get => _localizationKey;
        set => _localizationKey = value;
    }

    public string? Text
    {
        get => _text;
        set => SetValue(value);
    }

    /// <summary>The labels it writes.</summary>
    public IReadOnlyList<RichTextLabel> Textes => _tmUiTexts;

    /// <summary>
    /// Sets the key and the default text (authoring); added to an object already awake (built under an active, loaded
    /// object), it shows them at once, as waking would have.
    /// </summary>
    public TextMeshProSetter Author(string? key, string? defaultText)
    {
        _localizationKey = key;
        _text = defaultText;
        if (_awake)
        {
            this.SetLocalizedText(key, defaultText);
        }

        return this;
    }

    /// <summary>Finds the labels under the object again.</summary>
    public void UpdateTexts()
    {
        _tmUiTexts.Clear();
        _tmUiTexts.AddRange(GetComponentsInChildren<RichTextLabel>(true));
    }

    public void SetTMP_FontAsset(FontAsset? font)
    {
        RefreshWhenEmpty();
        foreach (var label in _tmUiTexts)
        {
            label.Font = font;
        }
    }

    protected override void Awake()
    {
        _awake = true;
        UpdateTexts();
        if (!_textWasSet)
        {
            this.SetLocalizedText(_localizationKey, _text);
        }
    }

    private void SetValue(string? text)
    {
        RefreshWhenEmpty();
        foreach (var label in _tmUiTexts)
        {
            label.Text = text ?? string.Empty;
        }

        _text = text;
        _textWasSet = true;
    }

    private void RefreshWhenEmpty()
    {
        if (_tmUiTexts.Count == 0)
        {
            UpdateTexts();
        }
    }
}
