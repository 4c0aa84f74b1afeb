/*
 * Warns about deleting the account and then hands the player over to a web page; nothing is
 * deleted here. OnAwake stores the account type that the two click events report. Confirming
 * closes the popup, fills language, user and device into a link template from the settings, and
 * passes the result to OpenLink, which callers can replace.
 */
using Analytics;
using Data;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Social;
using Tools;

namespace Feature.UserProfile;

/// <summary>The warning before deleting the account: delete opens the support site's deletion request page; the deletion itself happens there.</summary>
public sealed class SignOutWarningPopup : BasePopupView
{
    public const string SceneName = "Accounts_WarningDeletion";
    public const string DeletionLinkKey = "account_deletion_initiation_link";
    /// <summary>
    /// The names in braces must match those in DeletionLink exactly, because a placeholder it does
    /// not know stays in the address as written.
    /// </summary>
    public const string DefaultDeletionLink =
        Sorvane.SupportLinks.SupportTools.SupportSite + "/hc/{language_code}/requests/new?ticket_form_id=4412836&device_id={device_id}&user_id={user_id}";

    private string? _accountType;

    public Button? CancelButton { get; set; }

    public Button? DeleteButton { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>Opens the link; the browser stand-in of the desktop by default.</summary>
    public Action<string> OpenLink { get; set; } = LinkOpener.OpenLink;

    /// <summary>The deletion page with its placeholders replaced: the language's two letters, the user id, the device id.</summary>
    public static string DeletionLink(string link, string locale, string userId, string deviceId)
    {
        // Only the link is mandatory; a null locale, user id or device id becomes empty text.
        ArgumentNullException.ThrowIfNull(link);
        // Keeps the first two characters: "en_US" gives "en", while a shorter locale such as "e"
        // is used whole.
        var language = (locale ?? string.Empty).Length >= 2 ? locale![..2] : locale ?? string.Empty;
        // Escaping keeps each value inside its own part of the address: an id "a&b" becomes
        // "a%26b" and cannot start another parameter. Braces are escaped too, so an inserted value
        // is never mistaken for a later placeholder.
        return link
            .Replace("{language_code}", Uri.EscapeDataString(language), StringComparison.Ordinal)
            .Replace("{user_id}", Uri.EscapeDataString(userId ?? string.Empty), StringComparison.Ordinal)
            .Replace("{device_id}", Uri.EscapeDataString(deviceId ?? string.Empty), StringComparison.Ordinal);
    }

    public override void OnOpened()
    {
        base.OnOpened();
        AnalyticsManager?.Track("are_you_sure_delete_account_popup_opened");
    }

    public void CancelClicked()
    {
        AnalyticsManager?.Track("are_you_sure_delete_account_popup_cancel_clicked", AccountType.Parameters(_accountType));
        ClosePopupClick();
    }

    public void DeleteClicked()
    {
        AnalyticsManager?.Track("are_you_sure_delete_account_popup_delete_clicked", AccountType.Parameters(_accountType));
        ClosePopupClick();
        // A link stored under DeletionLinkKey replaces the default and may leave out placeholders,
        // since Replace ignores those it does not find.
        OpenLink(DeletionLink(SettingsData.GetDefault(DeletionLinkKey, DefaultDeletionLink), UserData.SelectedLanguageLocale, UserData.UserID, UserData.DeviceID));
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _accountType = AccountType.Of(SocialManager);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        CancelButton?.OnClick.AddListener(CancelClicked);
        DeleteButton?.OnClick.AddListener(DeleteClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CancelButton?.OnClick.RemoveListener(CancelClicked);
        DeleteButton?.OnClick.RemoveListener(DeleteClicked);
    }
}
