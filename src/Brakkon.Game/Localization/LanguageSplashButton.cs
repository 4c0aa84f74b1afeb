using Data;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;

namespace Localization;

/// <summary>The language button of a splash screen: it names the stored language and opens the language list.</summary>
public sealed class LanguageSplashButton : Behaviour
{
    public Button? LanguageButton { get; set; }

    public RichTextLabel? LanguageButtonText { get; set; }

    public void Init(IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        LanguageButton?.OnClick.AddListener(() => viewManager.ShowPopupWithArgs(LanguageSelectionPopup.ScreenName, string.Empty, null, true, string.Empty));
        LanguageButtonText?.SetText(Locale.GetLanguageDisplayName(UserData.SelectedLanguageLocale));
    }
}
