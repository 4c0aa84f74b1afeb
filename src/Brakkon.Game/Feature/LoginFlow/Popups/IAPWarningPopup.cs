/*
 * Supplies the purchase warning's texts, argument type and analytics events to LegalPopupView,
 * which calls them from SetData and ConfirmClick. It differs from the age warning in how the
 * message key is formed.
 */
using GUI.Texts;

namespace Feature.LoginFlow.Popups;

/// <summary>The in-app-purchase warning of the app start.</summary>
public sealed class IAPWarningPopup : LegalPopupView
{
    public const string SceneName = "IAPWarning";

    public ILocalizable? titleText { get; set; }

    public ILocalizable? confirmText { get; set; }

    public ILocalizable? messageText { get; set; }

    protected override Type ArgsType => typeof(Args);

    protected override IEnumerable<(ILocalizable? Text, string Suffix)> CountryTexts(string countryCode)
    {
        var suffix = "_" + countryCode;
        // For "DE" a title key "title" becomes "title_DE", but a message key "message" becomes
        // "message_and_DE"; localized keys must follow both patterns.
        return [(titleText, suffix), (confirmText, suffix), (messageText, "_and_" + countryCode)];
    }

    protected override void OnDataSet() => Track("iap_warning_popup_opened", ("source", (base.Args as Args)?.SourceScreen ?? string.Empty));

    protected override void OnConfirmed() => Track("iap_warning_popup_closed");

    public new sealed class Args(Action? callback, string? countryCode, string sourceScreen) : LegalPopupArgs(IAPWarningPopup.SceneName, callback, countryCode)
    {
        public string SourceScreen { get; } = sourceScreen;
    }
}
