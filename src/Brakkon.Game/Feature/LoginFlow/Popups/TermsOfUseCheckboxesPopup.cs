/*
 * Runs a terms popup on top of LegalPopupView, which the player can confirm only after ticking two
 * boxes. The check marks' own active flags are the only record of what is ticked: ViewEnable
 * clears both, ToggleCheckBox flips one, and each path then calls UpdateConfirmButton to bring the
 * confirm button and its images back in line. Links go out through PrivacyPolicyData, and each
 * step is reported through Track with the type "checkbox" or the box's index.
 */
using Effects;
using Engine.UI;
using GUI.Texts;

namespace Feature.LoginFlow.Popups;

/// <summary>The terms popup with two check boxes: its confirm button works only while both are checked.</summary>
public sealed class TermsOfUseCheckboxesPopup : LegalPopupView
{
    public const string SceneName = "TermsOfUseCheckboxes";
    public const string LinkSource = "TermsOfUseCheckboxes_popup";
    /// <summary>
    /// These two values are positions in ConfirmImages, so the array must hold the green image
    /// first and the grey one second.
    /// </summary>
    public const int ConfirmGreen = 0;
    public const int ConfirmGrey = 1;
    public const int TermsLinkID = 0;
    public const int PrivacyPolicyLinkID = 1;

    public ButtonEffectComponent? confirmButton { get; set; }

    public ILocalizable? titleText { get; set; }

    public ILocalizable? confirmText { get; set; }

    public ILocalizable? message1Text { get; set; }

    public ILocalizable? message2Text { get; set; }

    public Image? message1CheckMark { get; set; }

    public Image? message2CheckMark { get; set; }

    /// <summary>The confirm button's images: green and grey.</summary>
    public Image[] ConfirmImages { get; set; } = [];

    protected override Type ArgsType => typeof(Args);

    /// <summary>A tap on check box 1 or 2.</summary>
    public void ToggleCheckBox(int index)
    {
        // Index 1 picks the first box and any other value picks the second, so a caller passing 0
        // would toggle box 2.
        var mark = index == 1 ? message1CheckMark : message2CheckMark;
        if (mark is null)
        {
            return;
        }

        mark.GameObject.SetActive(!mark.GameObject.ActiveSelf);
        // The flag is read after the flip, so the event carries the new state: a box that was off
        // reports "checked".
        Track("privacy_policy_popup_checked", ("index", index.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("result", mark.GameObject.ActiveSelf ? "checked" : "unchecked"));
        UpdateConfirmButton();
    }

    /// <summary>A tap on the second message's links: the terms page or the privacy page.</summary>
    public void OnLinkClicked(int linkIndex)
    {
        // An index other than 0 or 1 opens nothing and reports nothing.
        switch (linkIndex)
        {
            case TermsLinkID:
                PrivacyPolicyData.OpenTermsAndConditionsLink(LinkSource);
                Track("privacy_policy_popup_terms_clicked", ("type", "checkbox"));
                break;
            case PrivacyPolicyLinkID:
                PrivacyPolicyData.OpenPrivacyPolicyLink(LinkSource);
                Track("privacy_policy_popup_privacy_clicked", ("type", "checkbox"));
                break;
        }
    }

    protected override IEnumerable<(ILocalizable? Text, string Suffix)> CountryTexts(string countryCode)
    {
        // The same suffix goes to all four texts; country code "DE" gives "_DE".
        var suffix = "_" + countryCode;
        return [(titleText, suffix), (confirmText, suffix), (message1Text, suffix), (message2Text, suffix)];
    }

    protected override void ViewEnable()
    {
        // Ticks from an earlier showing are dropped before the button is refreshed, so the popup
        // starts with confirm disabled and grey.
        message1CheckMark?.GameObject.SetActive(false);
        message2CheckMark?.GameObject.SetActive(false);
        UpdateConfirmButton();
        Track("privacy_policy_popup_opened", ("type", "checkbox"));
    }

    protected override void OnConfirmed() => Track("privacy_policy_popup_approved", ("type", "confirm"));

    private void UpdateConfirmButton()
    {
        // A missing check mark compares as not true and so counts as unticked, which keeps confirm
        // disabled.
        var both = message1CheckMark?.GameObject.ActiveSelf == true && message2CheckMark?.GameObject.ActiveSelf == true;
        if (confirmButton is not null)
        {
            confirmButton.interactable = both;
        }

        for (var i = 0; i < ConfirmImages.Length; i++)
        {
            // At most one image stays on. With both boxes ticked, index 0 is shown and index 1
            // hidden; with one or none ticked it is the reverse.
            ConfirmImages[i].GameObject.SetActive(i == (both ? ConfirmGreen : ConfirmGrey));
        }
    }

    public new sealed class Args(Action? callback, string? countryCode) : LegalPopupArgs(TermsOfUseCheckboxesPopup.SceneName, callback, countryCode);
}
