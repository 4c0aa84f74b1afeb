using Engine.Core;
using Engine.UI;
using Sorvane.Localization;

namespace Board.Adapters;

/// <summary>
/// A text whose authored content is its localization key: at each change of one of its parameters while enabled it
/// shows the key's text (the key itself without a translation) with the parameters' values as {0}, {1}, ... in order.
/// It also writes once as it starts, so its bare key never shows while no parameter has changed yet.
/// </summary>
public sealed class BoardTextAdapter : Behaviour, GUI.Texts.ILocalizable
{
    private readonly List<PropertyObject> _subscribed = [];

    /// <summary>The parameters, in the order of their places in the text.</summary>
    public List<PropertyObject> Parameters { get; } = [];

    public TextGraphic? Text { get; set; }

    /// <summary>The key taken from the text's content when the adapter is made.</summary>
    public string Key { get; private set; } = string.Empty;

    string? GUI.Texts.ILocalizable.LocalizationKey
    {
        get => Key.Length > 0 ? Key : Text?.Text;
        set => Key = value ?? string.Empty;
    }

    string? GUI.Texts.IText.Text
    {
        get => Text?.Text;
        set => Text?.Text = value ?? string.Empty;
    }

    protected override void Awake()
    {
        Text ??= GetComponent<TextGraphic>();
        Key = Text?.Text ?? string.Empty;
    }

    protected override void Start() => Write();

    protected override void OnEnable()
    {
        foreach (var parameter in Parameters)
        {
            parameter.ValueChanged += Write;
            _subscribed.Add(parameter);
        }
    }

    protected override void OnDisable()
    {
        foreach (var parameter in _subscribed)
        {
            parameter.ValueChanged -= Write;
        }

        _subscribed.Clear();
    }

    private void Write()
    {
        if (Text is null)
        {
            return;
        }

        Text.Text = LocalizedStringsData.GetLocalizedText(Key, Key, [.. Parameters.Select(p => p.ToString())]) ?? Key;
    }
}
