using Analytics;
using Engine.UI;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using Tools;
using Tools.Logs;

namespace General.Views.ViewManager;

/// <summary>
/// How features open popups without knowing the view manager: the generic popup's arguments as a fluent builder, the
/// two show operations and ready-made flows. Helpers not handed a view manager take the main context's.
/// </summary>
public static partial class ViewExtensions
{
    public const string GenericPopupSceneName = "GenericPopup";
    public const string InternetConnectionPopupMetric = "internet_connection_popup";
    public const string CoinsRewardKey = "coins";

    private const GenericPopupButtonsKind ConfirmAndCloseBig = GenericPopupButtonsKind.Close | GenericPopupButtonsKind.BigOk;

    /// <summary>Opens a popup scene with the three flags (delete scene components, apply canvas settings, auto-show tooltip) on.</summary>
    public static void ShowPopupWithArgs(this IViewManager viewManager, string sceneName, string? bundleName, Action? callback, object? data, string? source)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new ViewArgs(sceneName, bundleName, callback, source, data, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true));
    }

    /// <summary>
    /// Opens the generic popup with these arguments. Without a view manager nothing can show, so the close action runs
    /// at once: a caller waiting for the close is never left waiting.
    /// </summary>
    public static void Show(this GenericPopupArguments arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (FindViewManager() is not { } viewManager)
        {
            Logger.LogError("No view manager to show the popup \"" + arguments.TitleText + "\"; closing it at once", ReportLogTag.UI);
            arguments.CloseAction?.Invoke();
            return;
        }

        viewManager.ShowPopupWithArgs(GenericPopupSceneName, string.Empty, arguments.CloseAction, arguments, string.Empty);
    }

    public static GenericPopupArguments CreateArguments(Action? closeCallback) => new(closeAction: closeCallback);

    /// <summary>A popup with a title, a body and one confirm button; the callback runs when it closes.</summary>
    public static GenericPopupArguments SetupWithTitleContentTextAndSingleButton(string? title, string? body, Action? callback) =>
        CreateArguments(callback).SetTitle(title).SetText(body).SetButtons(GenericPopupButtonsKind.Ok);

    /// <summary>A popup with a localized title and body whose confirm runs <paramref name="confirmCallback"/>.</summary>
    public static GenericPopupArguments SetupWithTitleContentTextAndSingleButton(SorvString title, SorvString body, Action? confirmCallback, Action? closeCallback) =>
        CreateArguments(closeCallback).SetTitle(title).SetText(body).SetConfirmHandler(confirmCallback);

    public static GenericPopupArguments SetTitle(this GenericPopupArguments arguments, string? title) => Set(arguments, a => a.TitleText = title);

    public static GenericPopupArguments SetText(this GenericPopupArguments arguments, string? text) => Set(arguments, a => a.MainText = text);

    public static GenericPopupArguments SetRibbonKind(this GenericPopupArguments arguments, GenericPopupRibbonKind kind) => Set(arguments, a => a.RibbonKind = kind);

    public static GenericPopupArguments SetItemContentKind(this GenericPopupArguments arguments, GenericPopupContentFlags flags) => Set(arguments, a => a.ContentFlags = flags);

    public static GenericPopupArguments SetButtons(this GenericPopupArguments arguments, GenericPopupButtonsKind buttons) => Set(arguments, a => a.PopupButtonsKind = buttons);

    public static GenericPopupArguments SetOnlyConfirmState(this GenericPopupArguments arguments) => arguments.SetButtons(GenericPopupButtonsKind.Ok);

    public static GenericPopupArguments SetOnlyConfirmAndCancelLeft(this GenericPopupArguments arguments) =>
        arguments.SetButtons(GenericPopupButtonsKind.Ok | GenericPopupButtonsKind.LeftCancel);

    public static GenericPopupArguments SetOnlyConfirmAndCancelRight(this GenericPopupArguments arguments) =>
        arguments.SetButtons(GenericPopupButtonsKind.Ok | GenericPopupButtonsKind.RightCancel);

    public static GenericPopupArguments SetTextToConfirm(this GenericPopupArguments arguments, string? text) => Set(arguments, a => a.SuccessButtonText = text);

    public static GenericPopupArguments SetTextToConfirm(this GenericPopupArguments arguments, SorvString text) => arguments.SetTextToConfirm(text.ToString());

    public static GenericPopupArguments SetTextToCancel(this GenericPopupArguments arguments, string? text) => Set(arguments, a => a.CancelButtonTexte = text);

    public static GenericPopupArguments SetTextToCancel(this GenericPopupArguments arguments, SorvString text) => arguments.SetTextToCancel(text.ToString());

    public static GenericPopupArguments SetConfirmHandler(this GenericPopupArguments arguments, Action? handler) => Set(arguments, a => a.SuccessAction = handler);

    public static GenericPopupArguments SetCancelHandler(this GenericPopupArguments arguments, Action? handler) => Set(arguments, a => a.CancelAction = handler);

    public static GenericPopupArguments SetHandlerToClose(this GenericPopupArguments arguments, Action? handler) => Set(arguments, a => a.CloseAction = handler);

    public static GenericPopupArguments SetCanvasOverrideRenderMode(this GenericPopupArguments arguments, RenderMode mode) => Set(arguments, a =>
    {
        a.OverrideCanvasRender = true;
        a.OverrideCanvasRenderMode = mode;
    });

    public static GenericPopupArguments SetRewardModels(this GenericPopupArguments arguments, IReadOnlyList<RewardModel>? models) => Set(arguments, a => a.RewardModels = models);

    /// <summary>One label per reward in order: "+" and the amount, coins in full with group separators.</summary>
    public static GenericPopupArguments SetReward(this GenericPopupArguments arguments, IEnumerable<KeyValuePair<string, long>> rewards) =>
        Set(arguments, a => a.Rewards = [.. rewards.Select(r => "+" + (r.Key == CoinsRewardKey ? r.Value.FormatLongNumberFull() : r.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))]);

    /// <summary>One label per reward in order without a plus: coins in the short form with a unit suffix.</summary>
    public static GenericPopupArguments SetRewardWithoutPluses(this GenericPopupArguments arguments, IEnumerable<KeyValuePair<string, long>> rewards) =>
        Set(arguments, a => a.Rewards = [.. rewards.Select(r => r.Key == CoinsRewardKey ? r.Value.FormatLongNumberShort() : r.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

    public static GenericPopupArguments SetTimerValue(this GenericPopupArguments arguments, int seconds) => Set(arguments, a => a.SecondsToWait = seconds);

    public static GenericPopupArguments SetTextFormatToBottomTimer(this GenericPopupArguments arguments, Func<string>? leftTime) => Set(arguments, a => a.GetLeftTime = leftTime);

    public static GenericPopupArguments SetBottomTextUnderPopup(this GenericPopupArguments arguments, string? text) => Set(arguments, a => a.BottomTextUnderPopup = text);

    public static GenericPopupArguments SetAnalyticSource(this GenericPopupArguments arguments, string? source) => Set(arguments, a => a.AnalyticSource = source);

    public static void SetCameraRenderMode(this Canvas canvas, RenderMode mode)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.RenderMode = mode;
    }

    /// <summary>The "Connection lost" popup; its confirm runs <paramref name="callback"/>.</summary>
    public static GenericPopupArguments CreateForNetworkError(Action? callback)
    {
        Logger.Log("Popup opened: " + InternetConnectionPopupMetric, ReportLogTag.UI);
        BKMetrics.TrackPopupOpened(InternetConnectionPopupMetric);
        return CreateArguments(null)
            .SetTitle(new SorvString("network_not_reachable_title", "Connection lost"))
            .SetText(new SorvString("network_not_reachable_message", "Please check your internet connection and try again"))
            .SetConfirmHandler(callback)
            .SetTextToConfirm(new SorvString("popup_error_button", "OK"))
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay);
    }

    /// <summary>The "Connection lost" popup with a "Retry" confirm that runs <paramref name="successCallback"/>.</summary>
    public static GenericPopupArguments CreateForNetworkErrorRentyAndHandler(Action? successCallback) =>
        CreateForNetworkError(null).SetTextToConfirm(new SorvString("network_not_reachable_button", "Retry")).SetConfirmHandler(successCallback);

    /// <summary>The "Connection lost" popup of the network error handlers: the callback runs however it is closed.</summary>
    public static void ShowInternetConnectionErrorPopup(Action? callback) =>
        CreateForNetworkError(null).SetHandlerToClose(callback).SetCancelHandler(callback).Show();

    /// <summary>
    /// The "Connection lost" popup of a caller that waits for the player's answer: its confirm runs the callback, and
    /// it shows only that button, so no other way out (close, background, back key) leaves the caller waiting.
    /// </summary>
    public static void ShowInternetConnectionErrorWithScreenOverlayPopup(Action? callback) =>
        CreateForNetworkError(callback).SetOnlyConfirmState().SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay).Show();

    /// <summary>Asks whether the player leaves: "Leave" runs <paramref name="cancelCallback"/>, "Stay" <paramref name="confirmCallback"/>.</summary>
    public static void ShowQuit(Action? cancelCallback, Action? confirmCallback) =>
        CreateArguments(null)
            .SetTitle(new SorvString("popup_quit_title", "Leaving so soon?"))
            .SetText(new SorvString("popup_quit_text", "Are you sure you want\nto leave the game?"))
            .SetTextToCancel(new SorvString("popup_quit_yes", "Leave"))
            .SetTextToConfirm(new SorvString("popup_quit_no", "Stay"))
            .SetButtons(GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Ok | GenericPopupButtonsKind.LeftCancel)
            .SetConfirmHandler(confirmCallback)
            .SetCancelHandler(cancelCallback)
            .Show();

    /// <summary>
    /// The game is linked to another Facebook account than the one signing in with Apple: "Support" opens the support
    /// page. <paramref name="otherSocialId"/> is not reported.
    /// </summary>
    public static void ShowAppleLinkAccountErrorPopup(string source, string? existingSocialId, string? otherSocialId, string? appleId)
    {
        AppleSignInAnalytics.Instance?.TrackAppleAlreadyLinkedPopupOpened(source, LoginType(), otherSocialId ?? string.Empty, existingSocialId ?? string.Empty, appleId ?? string.Empty);
        CreateArguments(() => AppleSignInAnalytics.Instance?.TrackAppleAlreadyLinkedPopupClosed("close"))
            .SetTitle(new SorvString("applesignin_alreadylinked_title", "Attention!"))
            .SetText(new SorvString("applesignin_alreadylinked_text", "The game is already linked to another Facebook account. Please contact support."))
            .SetButtons(ConfirmAndCloseBig)
            .SetTextToConfirm(new SorvString("applesignin_alreadylinked_button", "Support"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetConfirmHandler(() =>
            {
                AppleSignInAnalytics.Instance?.TrackAppleAlreadyLinkedPopupClosed("retry");
                LinkOpener.OpenLink(Sorvane.SupportLinks.SupportTools.SupportSite);
            })
            .Show();
    }

    public static void ShowAppleLoginFailedPopup() =>
        CreateArguments(null)
            .SetTitle(new SorvString("login_failed_title", "Login failed"))
            .SetText(new SorvString("login_failed_apple_text", "Can not login with Apple Sign In.\nPlease try again"))
            .SetButtons(ConfirmAndCloseBig)
            .SetTextToConfirm(new SorvString("login_failed_button_ok", "OK"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .Show();

    /// <summary>The login failure of <paramref name="loginService"/> ("facebook" or "apple"); "RETRY" runs the retry action.</summary>
    public static void ShowLoginError(string source, string loginService, Action? retryAction)
    {
        AppleSignInAnalytics.Instance?.TrackAppleSignInFailedPopupOpened(source, LoginOptionType(), loginService,
            Data.UserData.GetValueStr(ApplicationConstants.GeneralConstants.cAppleLoginUserId, string.Empty),
            Data.UserData.GetValueStr(ApplicationConstants.GeneralConstants.cUserDataFacebookUserIdKey, string.Empty));
        CreateArguments(() => AppleSignInAnalytics.Instance?.TrackAppleSignInFailedPopupClosed("close"))
            .SetTitle(new SorvString("login_failed_title", "Login failed"))
            .SetText(new SorvString("login_failed_text", "Cannot connect to {0}.\nPlease try again", [loginService]))
            .SetButtons(ConfirmAndCloseBig)
            .SetTextToConfirm(new SorvString("login_failed_button_retry", "RETRY"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetConfirmHandler(() =>
            {
                AppleSignInAnalytics.Instance?.TrackAppleSignInFailedPopupClosed("retry");
                retryAction?.Invoke();
            })
            .Show();
    }

    public static void ShowOoopsPopup(Action? callback) =>
        CreateArguments(null)
            .SetTitle(new SorvString("cards_for_chests_exchange_error_title", "Oops"))
            .SetText(new SorvString("cards_for_chests_exchange_error_msg", "Something went wrong\nPlease try again"))
            .SetTextToConfirm(new SorvString("cards_for_chests_exchange_error_btn_txt", "OK"))
            .SetConfirmHandler(callback)
            .Show();

    /// <summary>The purchase failure with a "Contact Support" button that opens the support page.</summary>
    public static void ShowPurchaseFailPopup(Action? callback)
    {
        Track("purchase_support_open", ("purchase_massage", "error"));
        CreateArguments(callback)
            .SetButtons(ConfirmAndCloseBig)
            .SetItemContentKind(GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons)
            .SetTextToConfirm(new SorvString("store_purchase_error_button", "Contact Support"))
            .SetText(new SorvString("store_purchase_error_text", "Having problems\npurchasing?"))
            .SetConfirmHandler(() =>
            {
                Track("purchase_support_close", ("action", "support"));
                LinkOpener.OpenLink(Sorvane.SupportLinks.SupportTools.SupportSite);
            })
            .Show();
    }

    /// <summary>The are-you-sure question before a guest continues; <paramref name="parameters"/> may rename its analytics events.</summary>
    public static void ShowWelcomeLoginConfirmPopup(this IViewManager viewManager, Action? guestCallback, Action? socialCallback, IReadOnlyDictionary<string, object?>? parameters, string? source)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new Feature.LoginFlow.Popups.Welcome.WelcomeLoginConfirmPopupArgs(
            Feature.LoginFlow.Popups.Welcome.WelcomeLoginConfirmPopup.SceneName, guestCallback, socialCallback, parameters, source));
    }

    /// <summary>
    /// Asks the player to connect to Facebook. A player logged in with Facebook is answered at once; one who was
    /// logged in before logs in again straight away (a failed attempt offers to retry); anyone else sees the login
    /// popup, which reports through <paramref name="callbackResult"/> once it closes.
    /// </summary>
    public static void ShowFacebookLoginPopup(this IViewManager viewManager, Action<bool>? callbackResult, Action? closeCallback, bool callbackOnStartClose, string? source,
        Feature.Facebook.FacebookCallbackEndpoint endpoint)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        var social = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Social.SocialManager>(out var found) == true ? found : null;
        if (social?.LoginType == Social.EUserLoginType.Facebook)
        {
            callbackResult?.Invoke(true);
            closeCallback?.Invoke();
            return;
        }

        if (social is not null && Data.UserData.GetValueBool(Social.SocialManager.WasEverLoggedInKey))
        {
            AnalyticsManager.Instance?.Track("fb_login_on_revoke", new Dictionary<string, string>(StringComparer.Ordinal));
            ReLoginToFacebook(social, source ?? string.Empty, callbackResult, closeCallback);
            return;
        }

        viewManager.ShowPopup(new Feature.Facebook.FacebookLoginPopupArgs(closeCallback, callbackOnStartClose, callbackResult, source, endpoint));
    }

    /// <summary>Opens the build menu at <paramref name="selectedIndex"/> (−1 from the build button).</summary>
    public static void ShowBuildingPopup(this IViewManager viewManager, int selectedIndex, Action? callback) =>
        viewManager.ShowPopupWithArgs("BuildMenu", null, callback, selectedIndex, string.Empty);

    // A player who was logged in before is logged in again without the popup; a failure asks whether to retry.
    private static void ReLoginToFacebook(Social.SocialManager social, string source, Action<bool>? callbackResult, Action? closeCallback) =>
        social.Login(source, (success, _, _, done) =>
        {
            if (success)
            {
                callbackResult?.Invoke(true);
                closeCallback?.Invoke();
                done?.Invoke();
                return;
            }

            // Whichever way the question closes, the caller hears once: Connect tries again, anything else is "later".
            var answered = false;
            void Later()
            {
                if (answered)
                {
                    return;
                }

                answered = true;
                callbackResult?.Invoke(false);
                closeCallback?.Invoke();
            }

            CreateArguments(Later)
                .SetTitle(new SorvString("facebook_native_relogin_title", "You are not logged in"))
                .SetText(new SorvString("facebook_native_relogin_message", "Would you like to reconnect to facebook"))
                .SetTextToCancel(new SorvString("facebook_native_relogin_btn_no", "Later"))
                .SetTextToConfirm(new SorvString("facebook_native_relogin_btn_yes", "Connect"))
                .SetOnlyConfirmAndCancelLeft()
                .SetConfirmHandler(() =>
                {
                    answered = true;
                    ReLoginToFacebook(social, source, callbackResult, closeCallback);
                })
                .SetCancelHandler(Later)
                .Show();
        }, reportLogin: true, noRestart: false);

    private static GenericPopupArguments Set(GenericPopupArguments arguments, Action<GenericPopupArguments> change)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        change(arguments);
        return arguments;
    }

    private static IViewManager? FindViewManager() =>
        BKContext.CurrentContext is { } context && context.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) ? viewManager : null;

    // The social manager's login type; a guest without one.
    private static string LoginType() =>
        (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Social.SocialManager>(out var social) == true ? social.LoginType : Social.EUserLoginType.Guest).ToString();

    private static string LoginOptionType() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Social.SocialManager>(out var social) == true ? social.GetLoginOptionType() : Social.SocialManager.StandardLoginOptions;

    private static void Track(string eventName, params (string Key, string Value)[] parameters) =>
        AnalyticsManager.Instance?.Track(eventName, parameters.ToDictionary(p => p.Key, p => p.Value));
}
