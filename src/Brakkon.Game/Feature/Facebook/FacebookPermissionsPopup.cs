/*
 * Offers two ways out of a refused permission and turns the click into a bool for the opener.
 * Login and ContinueAsGuest each track their choice and then call ClosePopupClick, where the
 * callback is invoked. SetData has to run first, because it takes that callback from the view
 * data.
 */
using Analytics;
using Brakkon.Utilities;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace Feature.Facebook;

/// <summary>
/// Asks a player who refused the friend-list permission to log in again or go on as a guest; its opener's call-back,
/// handed in as the view data, learns the choice once the popup closes.
/// </summary>
public sealed class FacebookPermissionsPopup : BasePopupView
{
    public const string SceneName = "FacebookPermissionsPopup";
    public const string ClosedEvent = "fb_request_permisisons_closed";

    private Action<bool>? loginCallback;
    /// <summary>
    /// Only Login sets this, so a close by any other route reports false, the same as continuing as
    /// a guest.
    /// </summary>
    private bool _shouldLogin;

    public TextGraphic? _messageText { get; set; }

    public Button? _connectButton { get; set; }

    public Button? _continueAsGuestButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // View data of another type gives null, and the choice is then reported to nobody.
        loginCallback = args?.SomeData as Action<bool>;
    }

    public void Login()
    {
        Track("login");
        // Set before the close, because ClosePopupClick passes the value on in the same call.
        _shouldLogin = true;
        ClosePopupClick();
    }

    public void ContinueAsGuest()
    {
        Track("guest");
        ClosePopupClick();
    }

    public override void ClosePopupClick()
    {
        // Keeps the callback from being invoked again when a further close arrives while the popup
        // is already closing.
        if (IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        loginCallback.InvokeSafe(_shouldLogin);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_messageText is not null)
        {
            _messageText.Text = new SorvString("fb_permissions_dialog_message", "You need to approve your friend list permissions").ToString() ?? string.Empty;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _connectButton?.OnClick.AddListener(Login);
        _continueAsGuestButton?.OnClick.AddListener(ContinueAsGuest);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _connectButton?.OnClick.RemoveListener(Login);
        _continueAsGuestButton?.OnClick.RemoveListener(ContinueAsGuest);
    }

    private static void Track(string result) =>
        AnalyticsManager.Instance?.Track(ClosedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { ["result"] = result });
}
