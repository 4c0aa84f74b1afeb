/*
 * Runs the language list from opening to choice. OnAwake sets the highlight to the stored
 * language, empties the content holder and starts the routine that gathers the named languages and
 * creates their buttons. A button's click comes back through LanguageSelected, which moves the
 * static highlight and repaints the buttons. SelectClicked then compares that highlight with the
 * stored language and either closes or opens the confirmation, which reads the same static when it
 * awakes.
 */
using Analytics;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Sorvane.Localization;

namespace Localization;

/// <summary>
/// The language list: one button per offered language, named in its own script, the stored language selected. Select
/// with another language highlighted asks for confirmation; with the stored one it closes.
/// </summary>
public sealed class LanguageSelectionPopup : BasePopupView
{
    public const string ScreenName = "LanguageSelectionPopup";

    private readonly List<LanguageButton> _languageButtons = [];
    private readonly List<LanguageData> _languagesData = [];

    /// <summary>The code highlighted now, shared with the confirmation popup.</summary>
    public static string SelectedLanguageCode { get; private set; } = string.Empty;

    public LanguageButton? LanguageButtonPrefab { get; set; }

    public Transform? Content { get; set; }

    public Button? SelectButton { get; set; }

    public IReadOnlyList<LanguageButton> LanguageButtons => _languageButtons;

    /// <summary>
    /// Turns true one yield after ShowButtons, even when that returned early for want of a prefab
    /// or holder, so it does not prove that buttons exist.
    /// </summary>
    public bool LanguagesLoaded { get; private set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>Highlights the first offered language with that code.</summary>
    public void LanguageSelected(string code)
    {
        // A code that is not in the list leaves the highlight as it was: with "en" highlighted and
        // only "en" and "de" offered, "fr" keeps "en".
        SelectedLanguageCode = _languagesData.FirstOrDefault(data => string.Equals(data.Language, code, StringComparison.Ordinal))?.Language ?? SelectedLanguageCode;
        foreach (var button in _languageButtons)
        {
            button.SetButtonState(string.Equals(button.LanguageID, SelectedLanguageCode, StringComparison.Ordinal));
        }
    }

    public void SelectClicked()
    {
        AnalyticsManager?.Track("localization_change_language_pressed", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["category"] = SelectedLanguageCode,
            ["locale"] = Locale.GetSystemLanguage(),
        });
        if (string.Equals(SelectedLanguageCode, UserData.SelectedLanguageLocale, StringComparison.Ordinal))
        {
            ClosePopupClick();
            return;
        }

        // The code is not passed along: the confirmation takes it from SelectedLanguageCode in its
        // own OnAwake, so the highlight must be set before this call.
        ViewManager?.ShowPopupWithArgs(LanguageSelectionConfirmaionPopup.ScreenName, string.Empty, null, true, string.Empty);
    }

    public override void OnOpened()
    {
        base.OnOpened();
        AnalyticsManager?.Track("language_pick_popup_opened");
    }

    public override void OnClosed()
    {
        base.OnClosed();
        AnalyticsManager?.Track("language_pick_popup_closed");
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => SelectedLanguageCode = string.Empty;

    protected override void OnAwake()
    {
        base.OnAwake();
        // The static outlives the popup, so a highlight left from an earlier opening without a
        // change is replaced here by the stored language.
        SelectedLanguageCode = UserData.SelectedLanguageLocale;
        if (Content is not null)
        {
            foreach (var child in Content)
            {
                EngineObject.Destroy(child.GameObject);
            }
        }

        StartRoutine(LanguageRoutine());
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SelectButton?.OnClick.AddListener(SelectClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SelectButton?.OnClick.RemoveListener(SelectClicked);
    }

    private System.Collections.IEnumerator LanguageRoutine()
    {
        foreach (var code in LocalizedStringsData.GetSupportedLanguages())
        {
            var name = Locale.GetLanguageDisplayName(code);
            // A language without a display name gets no button and cannot be highlighted, since
            // LanguageSelected searches only this list.
            if (!string.IsNullOrEmpty(name))
            {
                _languagesData.Add(new LanguageData(name, code));
            }
        }

        ShowButtons();
        yield return null;
        LanguagesLoaded = true;
        yield return null;
    }

    private void ShowButtons()
    {
        if (LanguageButtonPrefab is null || Content is null)
        {
            return;
        }

        foreach (var data in _languagesData)
        {
            var button = EngineObject.Instantiate(LanguageButtonPrefab, Content);
            button.GameObject.Name = "Language_" + data.Language;
            button.GameObject.SetActive(true);
            _languageButtons.Add(button);
            // The first look is taken from the stored language, which matches the highlight set in
            // OnAwake; later looks come from LanguageSelected.
            button.Init(data.DisplayName, data.Language, LanguageSelected, string.Equals(data.Language, UserData.SelectedLanguageLocale, StringComparison.Ordinal));
        }
    }
}
