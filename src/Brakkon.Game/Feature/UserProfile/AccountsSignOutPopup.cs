/*
 * Offers the sign-out button that matches the current login and leads on to one of two further
 * popups. OnAwake works out the account type once, and the button visibility, the events and the
 * sign-out all use that stored value. Signing out passes SignOut.Run to a confirmation popup, so
 * the click here logs nobody out by itself. Deleting leads to the warning popup instead, and both
 * receive this popup's source.
 */
using Analytics;
using ApplicationConstants;
using Data;
using Engine.Injection;
using Engine.UI;
using General.Signals;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Social;

namespace Feature.UserProfile;

/// <summary>The accounts popup of the settings: the sign-out button of the player's Facebook or Apple account and, when the server allows it, the way to delete the account.</summary>
public sealed class AccountsSignOutPopup : BasePopupView
{
    public const string SceneName = "Accounts_SignOut";
    public const string MenuSource = "menu";
    public const string EnableDeletionKey = "enable_account_deletion_in_settings";

    /// <summary>
    /// Null for a guest or without a SocialManager; both sign-out buttons are then hidden and
    /// events carry no "type".
    /// </summary>
    private string? _accountType;
    /// <summary>
    /// Filled for an Apple login only. AccountType.Parameters drops null and empty values, so other
    /// logins send no "apple_id".
    /// </summary>
    private string? _appleId;

    public Button? FacebookButton { get; set; }

    public Button? AppleButton { get; set; }

    public Button? DeleteAccountButton { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public ApplicationPrepareToRestartSignal? ApplicationPrepareToRestartSignal { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public string? AccountTypeShown => _accountType;

    public static ViewArgs CreateArgs(string source = MenuSource) =>
        new(SceneName, string.Empty, null, source, null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true);

    public void SignOutClicked()
    {
        AnalyticsManager?.Track("account_logout_button_clicked", AccountType.Parameters(_accountType, ("apple_id", _appleId)));
        // Built now but run only on confirmation. It holds the type read in OnAwake because Run
        // reports it after Logout, when the login state may already differ.
        var signOut = new SignOut(SocialManager ?? new SocialManager(), ApplicationPrepareToRestartSignal, AnalyticsManager, _accountType);
        var confirmation = new SignConfirmationOutPopupArgs(_accountType, signOut.Run);
        ViewManager?.ShowPopup(new ViewArgs(SignConfirmationOutPopupArgs.SceneName, string.Empty, null, Args?.Source, confirmation,
            deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true));
        ClosePopupClick();
    }

    public void DeleteAccountClicked()
    {
        AnalyticsManager?.Track("permanently_delete_account_button_clicked", AccountType.Parameters(_accountType));
        ClosePopupClick();
        ViewManager?.ShowPopup(new ViewArgs(SignOutWarningPopup.SceneName, string.Empty, null, Args?.Source, null,
            deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true));
    }

    public override void OnOpened()
    {
        base.OnOpened();
        AnalyticsManager?.Track("account_logout_popup_opened", AccountType.Parameters(_accountType, ("source", Args?.Source), ("apple_id", _appleId)));
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _accountType = AccountType.Of(SocialManager);
        // At most one of the two buttons shows, since Of returns a single type. With LoginType
        // Apple and IsLoggedInFacebook also true, Of gives "apple_account", so only AppleButton is
        // active.
        FacebookButton?.GameObject.SetActive(_accountType == AccountType.Facebook);
        AppleButton?.GameObject.SetActive(_accountType == AccountType.Apple);
        if (_accountType == AccountType.Apple)
        {
            _appleId = UserData.GetValueStr(GeneralConstants.cAppleLoginUserId, string.Empty);
        }

        // Deletion is offered unless the setting says otherwise, as the default is "true". The
        // comparison is ordinal, so a value such as "True" or "1" hides the button.
        DeleteAccountButton?.GameObject.SetActive(string.Equals(SettingsData.GetDefault(EnableDeletionKey, "true"), "true", StringComparison.Ordinal));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        // Both buttons share one handler, which tells the accounts apart by _accountType and not
        // by the button clicked.
        FacebookButton?.OnClick.AddListener(SignOutClicked);
        AppleButton?.OnClick.AddListener(SignOutClicked);
        DeleteAccountButton?.OnClick.AddListener(DeleteAccountClicked);
    }

    /// <summary>
    /// Has to mirror AddHandlers pair by pair; a listener added there but not removed here would
    /// stay attached to its button.
    /// </summary>
    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        FacebookButton?.OnClick.RemoveListener(SignOutClicked);
        AppleButton?.OnClick.RemoveListener(SignOutClicked);
        DeleteAccountButton?.OnClick.RemoveListener(DeleteAccountClicked);
    }
}
