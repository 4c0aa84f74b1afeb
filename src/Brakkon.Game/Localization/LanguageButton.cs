using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Localization;

/// <summary>A button of the language list: its language's name, and the selected or unselected look.</summary>
public sealed class LanguageButton : Behaviour
{
    private Action<string>? _onLanguageSelected;

    public RichTextLabel? ButtonText { get; set; }

    public Button? Button { get; set; }

    public Image? ButtonImage { get; set; }

    public Sprite? ButtonEnabledSprite { get; set; }

    public Sprite? ButtonDisabledSprite { get; set; }

    /// <summary>A mark shown only with the selected look.</summary>
    public GameObject? SelectedMark { get; set; }

    public string LanguageID { get; private set; } = string.Empty;

    /// <summary>Whether the button shows the selected look.</summary>
    public bool IsSelectedLook { get; private set; }

    public void Init(string languageText, string languageID, Action<string> callback, bool isEnabled)
    {
        ButtonText?.SetText(languageText);
        Button?.OnClick.AddListener(Clicked);
        _onLanguageSelected = callback;
        LanguageID = languageID;
        SetButtonState(isEnabled);
    }

    public void SetButtonState(bool isEnabled)
    {
        IsSelectedLook = isEnabled;
        SelectedMark?.SetActive(isEnabled);
        if (ButtonImage is not null)
        {
            ButtonImage.Sprite = isEnabled ? ButtonEnabledSprite : ButtonDisabledSprite;
        }
    }

    private void Clicked() => _onLanguageSelected?.Invoke(LanguageID);
}
