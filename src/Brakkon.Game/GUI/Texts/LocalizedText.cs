using Engine.Core;
using Engine.UI;
using General;
using Tools.Logs;

namespace GUI.Texts;

/// <summary>Localizes the first text target it has from its key, on creation (unless told not to) or when asked.</summary>
public sealed class LocalizedText : Behaviour
{
    public UIText? UiText { get; set; }

    public RichTextLabel? TextMeshProGUI { get; set; }

    public TextMeshProSetter? TextMeshProSetter { get; set; }

    /// <summary>The text key.</summary>
    public string UniqueId { get; set; } = string.Empty;

    public string DefaultText { get; set; } = string.Empty;

    public bool SetInAwake { get; set; } = true;

    public string TextKey => UniqueId;

    public string? TextValue => Game.Texts.GetValue(UniqueId, DefaultText);

    /// <summary>Shows the key's text in the first target present: the legacy text, the rich-text label, the setter.</summary>
    public void SetText()
    {
        if (string.IsNullOrEmpty(UniqueId))
        {
            return;
        }

        if (UiText.Alive())
        {
            UiText.SetTextFormat(UniqueId, DefaultText);
        }
        else if (TextMeshProGUI.Alive())
        {
            TextMeshProGUI.SetTextFormat(UniqueId, DefaultText);
        }
        else if (TextMeshProSetter.Alive())
        {
            TextMeshProSetter.SetTextFormat(UniqueId, DefaultText);
        }
        else
        {
            Logger.LogError("SetText was called but did not set any text! ID: " + UniqueId, ReportLogTag.Localization);
        }
    }

    protected override void Awake()
    {
        if (UiText is null && TextMeshProGUI is null && TextMeshProSetter is null)
        {
            UiText = GetComponent<UIText>();
            TextMeshProGUI = GetComponent<RichTextLabel>();
            TextMeshProSetter = GetComponent<TextMeshProSetter>();
        }

        if (SetInAwake)
        {
            SetText();
        }
    }
}
