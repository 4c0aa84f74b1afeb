/*
 * Puts one last question before a sign-out, which itself arrives as an action in the popup's
 * arguments. SetData keeps those arguments; they supply the account type for the tracked events
 * and the action that LogoutClicked calls. Staying only tracks the click and closes, leaving the
 * action uncalled.
 */
using Analytics;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.UserProfile;

/// <summary>"Are you sure?" before signing out: stay keeps the account, log out runs the sign-out after closing.</summary>
public sealed class AccountsSignOutConfirmationPopup : BasePopupView
{
    private SignConfirmationOutPopupArgs? _arguments;

    public Button? LogoutButton { get; set; }

    public Button? StayButton { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Other or missing data leaves _arguments unchanged. While it is null, events go out
        // without "type" and logging out merely closes the popup.
        if (args?.SomeData is SignConfirmationOutPopupArgs arguments)
        {
            _arguments = arguments;
        }
    }

    public override void OnOpened()
    {
        base.OnOpened();
        Track("are_you_sure_logout_account_popup_opened");
    }

    public void StayClicked()
    {
        Track("are_you_sure_logout_account_popup_stay_clicked");
        ClosePopupClick();
    }

    public void LogoutClicked()
    {
        Track("are_you_sure_logout_account_popup_logout_clicked");
        // Taken before closing and invoked after it, so the close is requested before SignOut.Run
        // clears the data and restarts loading.
        var logout = _arguments?.LogoutAction;
        ClosePopupClick();
        logout?.Invoke();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        LogoutButton?.OnClick.AddListener(LogoutClicked);
        StayButton?.OnClick.AddListener(StayClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        LogoutButton?.OnClick.RemoveListener(LogoutClicked);
        StayButton?.OnClick.RemoveListener(StayClicked);
    }

    private void Track(string eventName) => AnalyticsManager?.Track(eventName, AccountType.Parameters(_arguments?.AccountType));
}
