using Analytics;
using Data;
using Engine.Injection;
using Engine.UI;
using General;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace Localization;

/// <summary>
/// Asks whether to change to the highlighted language. Yes tells the server, stores the language and restarts the
/// game in it, also when the server's answer is a failure; no closes.
/// </summary>
public sealed class LanguageSelectionConfirmaionPopup : BasePopupView
{
    public const string ScreenName = "LanguageSelectionConfirmaionPopup";
    public const string TextKey = "popup_language_text";
    public const string DefaultText = "Are you sure you want\nto change language\nto {0}";

    private bool _confirming;

    public Button? NoButton { get; set; }

    public Button? YesButton { get; set; }

    public RichTextLabel? Text { get; set; }

    /// <summary>The language this popup asks about.</summary>
    public string Language { get; private set; } = string.Empty;

    /// <summary>The change under way after yes; none before.</summary>
    public Task? Change { get; private set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public void NoClicked()
    {
        ClosePopupClick();
        TrackClosed("no");
    }

    public void YesClicked()
    {
        if (_confirming)
        {
            return;
        }

        _confirming = true;
        Change = ChangeAsync();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        AnalyticsManager?.Track("localization_are_you_sure_opened", new Dictionary<string, string>(StringComparer.Ordinal) { ["category"] = LanguageSelectionPopup.SelectedLanguageCode });
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Language = LanguageSelectionPopup.SelectedLanguageCode;
        Text?.SetTextFormat(TextKey, DefaultText, Locale.GetLanguageDisplayName(Language));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        NoButton?.OnClick.AddListener(NoClicked);
        YesButton?.OnClick.AddListener(YesClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        NoButton?.OnClick.RemoveListener(NoClicked);
        YesButton?.OnClick.RemoveListener(YesClicked);
    }

    private async Task ChangeAsync()
    {
        // A failed request does not stop the change: the language is stored here and the next login sends it again.
        await new ChangeUserLanguage(UserData.UserID, Language).SendAsync();
        UserData.SelectedLanguageLocale = Language;
        TrackClosed("yes");
        GameLoaderNew.Restart();
    }

    private void TrackClosed(string action) =>
        AnalyticsManager?.Track("localization_are_you_sure_closed", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["category"] = LanguageSelectionPopup.SelectedLanguageCode,
            ["action"] = action,
        });
}
