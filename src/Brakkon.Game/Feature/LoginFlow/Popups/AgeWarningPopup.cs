/*
 * Supplies the age warning's texts, argument type and analytics events to LegalPopupView, which
 * drives the order: SetData applies the country texts and then calls OnDataSet, and ConfirmClick
 * closes the popup and then calls OnConfirmed.
 */
using GUI.Texts;

namespace Feature.LoginFlow.Popups;

/// <summary>The age warning of the app start.</summary>
public sealed class AgeWarningPopup : LegalPopupView
{
    public const string SceneName = "AgeWarning";

    public ILocalizable? titleText { get; set; }

    public ILocalizable? confirmText { get; set; }

    public ILocalizable? messageText { get; set; }

    protected override Type ArgsType => typeof(Args);

    protected override IEnumerable<(ILocalizable? Text, string Suffix)> CountryTexts(string countryCode)
    {
        // For country "DE" a title key "title" becomes "title_DE"; all three texts take the same
        // suffix.
        var suffix = "_" + countryCode;
        return [(titleText, suffix), (confirmText, suffix), (messageText, suffix)];
    }

    protected override void OnDataSet() => Track("age_warning_popup_opened", ("source", (base.Args as Args)?.SourceScreen ?? string.Empty));

    protected override void OnConfirmed() => Track("age_warning_popup_closed");

    public new sealed class Args(Action? callback, string? countryCode, string sourceScreen) : LegalPopupArgs(AgeWarningPopup.SceneName, callback, countryCode)
    {
        public string SourceScreen { get; } = sourceScreen;
    }
}
