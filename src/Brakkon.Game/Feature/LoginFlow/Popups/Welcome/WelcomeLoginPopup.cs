/*
 * Greets an invited player by the friend's name and leads to a Facebook login or to guest play.
 * SetData stores the arguments, marks the popup as shown and fills the texts. The Facebook path
 * goes through SocialManager and comes back in OnLoginComplete, which decides between closing and
 * letting the player try again. The guest path opens the confirmation popup, whose answer either
 * closes this one or re-enters the Facebook path. Both paths share the _canClick gate, so a second
 * choice cannot start while one is pending.
 */
using Analytics;
using Data;
using Engine.Injection;
using Engine.UI;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools.Logs;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>
/// Welcomes a player invited by a friend: names the friend and offers Facebook (to play together) or guest play,
/// which asks once more in the guest confirmation. The click gate reopens after a login that changed nothing.
/// </summary>
public sealed class WelcomeLoginPopup : BasePopupView
{
    public const string SceneName = "FacebookWelcomeLoginPopup";
    public const string ShownKey = "welcome_login_popup_shown";
    public const string LoginSource = "WelcomeLogin";

    /// <summary>
    /// Stays null when SetData gets arguments of another type; CloseWith then reports the gray
    /// lobby and an empty friend id.
    /// </summary>
    private WelcomeLoginPopupArgs? _welcome;
    private bool _canClick = true;

    public TextGraphic? _titleText { get; set; }

    public TextGraphic? _friendNameText { get; set; }

    public TextGraphic? _firstRowText { get; set; }

    public TextGraphic? _secondRowText { get; set; }

    public TextGraphic? _fbButtonText { get; set; }

    public TextGraphic? _subtitleText { get; set; }

    public TextGraphic? _playAsAGuestGrayText { get; set; }

    public Button? _fbConnectButton { get; set; }

    public Button? _guestGrayButton { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not WelcomeLoginPopupArgs welcome)
        {
            Logger.LogError("[WelcomeLoginPopup] Opened with " + args.GetType().Name + " instead of its own arguments; it shows no friend", ReportLogTag.UI);
            return;
        }

        _welcome = welcome;
        // Marked only once the arguments have proved to be the right type, so a wrongly opened
        // popup does not count as shown.
        UserData.SetValue(ShownKey, true);
        SetText(_titleText, "Welcome!");
        SetText(_firstRowText, "invited you to play!");
        SetText(_secondRowText, "Connect to Facebook to play with him!");
        SetText(_fbButtonText, "Connect");
        SetText(_subtitleText, "*Guests can\u2019t play with friends");
        SetText(_playAsAGuestGrayText, "Play as Guest");
        SetText(_friendNameText, welcome.FriendName);
        // The enum member's name is what gets sent, for example "lobby_green", so renaming a
        // member changes the analytics value.
        AnalyticsManager.Instance?.Track("welcome_popup_opened", new Dictionary<string, string> { ["type"] = welcome.LobbyType.ToString() });
    }

    public void OnFacebookClicked()
    {
        LoadingScreen?.ShowLoading();
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        if (SocialManager is not { } social)
        {
            Logger.LogError("[WelcomeLoginPopup] No social manager to connect Facebook", ReportLogTag.UI);
            // Reporting a failed login by hand reuses the normal ending: it hides the loading
            // screen and reopens the gate.
            OnLoginComplete(false, false, null, null);
            return;
        }

        // The gate stays closed from here until OnLoginComplete runs.
        social.Login(LoginSource, OnLoginComplete, reportLogin: true, noRestart: false);
    }

    public void OnGuestClicked()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        if (ViewManager is not { } viewManager)
        {
            Logger.LogError("[WelcomeLoginPopup] No view manager for the guest confirmation; playing as a guest", ReportLogTag.UI);
            // Without a view manager the question cannot be asked, so the tap counts as a
            // confirmed guest choice.
            CloseWith(WelcomeLoginConfirmPopup.GuestAction);
            return;
        }

        // The first callback runs on the guest choice and the second on the Facebook choice. The
        // null passes no opener parameters.
        viewManager.ShowWelcomeLoginConfirmPopup(
            () => CloseWith(WelcomeLoginConfirmPopup.GuestAction),
            () =>
            {
                // The guest tap that opened the question closed the gate, so it must be reopened
                // or OnFacebookClicked would return without logging in.
                _canClick = true;
                OnFacebookClicked();
            },
            null,
            LoadingView.ConfirmSource);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _fbConnectButton?.OnClick.AddListener(OnFacebookClicked);
        _guestGrayButton?.OnClick.AddListener(OnGuestClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _fbConnectButton?.OnClick.RemoveListener(OnFacebookClicked);
        _guestGrayButton?.OnClick.RemoveListener(OnGuestClicked);
    }

    private static void SetText(TextGraphic? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Ends a login attempt by its two flags. A failed login reopens the gate and leaves the popup
    /// up for another try. A login that kept the user id closes the popup with "Connect". A login
    /// that changed the user id does neither: the popup stays with its gate closed, and what
    /// follows is left to onComplete.
    /// </summary>
    private void OnLoginComplete(bool wasLoggedIn, bool userIdChanged, Brakkon.Network.Authorization.LoginResponseData? response, Action? onComplete)
    {
        LoadingScreen?.HideLoading();
        if (!wasLoggedIn)
        {
            _canClick = true;
        }

        if (!userIdChanged)
        {
            if (wasLoggedIn)
            {
                CloseWith(WelcomeLoginConfirmPopup.ConnectAction);
            }

            _canClick = true;
        }

        // Runs last and for each outcome, so the caller's continuation sees the loading screen
        // already told to hide and any closing already requested.
        onComplete?.Invoke();
    }

    /// <summary>
    /// Both choices end here: the event is sent with the lobby look, the action and the friend's id
    /// before the popup is asked to close.
    /// </summary>
    private void CloseWith(string action)
    {
        AnalyticsManager.Instance?.Track("welcome_popup_closed", new Dictionary<string, string>
        {
            ["type"] = (_welcome?.LobbyType ?? LobbyType.lobby_gray).ToString(),
            ["action"] = action,
            ["friend_id"] = _welcome?.FriendId ?? string.Empty,
        });
        ClosePopupClick();
    }
}
