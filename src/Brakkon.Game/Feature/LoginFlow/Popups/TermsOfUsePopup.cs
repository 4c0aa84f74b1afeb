/*
 * Shows the terms popup that needs no ticking: LegalPopupView supplies the shared behaviour, and
 * this class adds two link buttons, five country-dependent texts and the analytics. ViewEnable
 * attaches the link handlers and ViewDisable detaches them, so the two must stay paired. Its
 * events carry the type "default", which tells them apart from those of the check box popup
 * sharing the same event names.
 */
using Engine.UI;
using GUI.Texts;

namespace Feature.LoginFlow.Popups;

/// <summary>The plain terms-of-use popup: links to the privacy and terms pages and an accept button.</summary>
public sealed class TermsOfUsePopup : LegalPopupView
{
    public const string SceneName = "TermsOfUse";
    public const string LinkSource = "TermsOfUse_popup";

    public Button? _privacyPolicyButton { get; set; }

    public Button? _termsButton { get; set; }

    public ILocalizable? _titleText { get; set; }

    public ILocalizable? _confirmText { get; set; }

    public ILocalizable? _message1Text { get; set; }

    public ILocalizable? _message2Text { get; set; }

    public ILocalizable? _message3Text { get; set; }

    protected override Type ArgsType => typeof(Args);

    protected override IEnumerable<(ILocalizable? Text, string Suffix)> CountryTexts(string countryCode)
    {
        // One suffix serves all five texts, for example "_DE" for country code "DE".
        var suffix = "_" + countryCode;
        return [(_titleText, suffix), (_confirmText, suffix), (_message1Text, suffix), (_message2Text, suffix), (_message3Text, suffix)];
    }

    protected override void ViewEnable()
    {
        _privacyPolicyButton?.OnClick.AddListener(OpenPrivacy);
        _termsButton?.OnClick.AddListener(OpenTerms);
        Track("privacy_policy_popup_opened", ("type", "default"));
    }

    protected override void ViewDisable()
    {
        // Without this removal, the next ViewEnable would add the same handlers again to buttons
        // that still hold them.
        _privacyPolicyButton?.OnClick.RemoveListener(OpenPrivacy);
        _termsButton?.OnClick.RemoveListener(OpenTerms);
    }

    protected override void OnConfirmed() => Track("privacy_policy_popup_approved", ("type", "default"));

    private void OpenPrivacy()
    {
        PrivacyPolicyData.OpenPrivacyPolicyLink(LinkSource);
        Track("privacy_policy_popup_privacy_clicked", ("type", "default"));
    }

    private void OpenTerms()
    {
        PrivacyPolicyData.OpenTermsAndConditionsLink(LinkSource);
        Track("privacy_policy_popup_terms_clicked", ("type", "default"));
    }

    /// <summary>
    /// ArgsType returns this nested class, which fixes the scene name so that an opener supplies
    /// only the callback and the country.
    /// </summary>
    public new sealed class Args(Action? callback, string? countryCode) : LegalPopupArgs(TermsOfUsePopup.SceneName, callback, countryCode);
}
