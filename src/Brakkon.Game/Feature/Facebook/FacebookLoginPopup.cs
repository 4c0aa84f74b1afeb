/*
 * Runs a Facebook login from a popup and carries its result to the opener. OnStart writes the
 * reward amounts into the labels, and the login button leads to OnLoginClick, which hands
 * OnLoginComplete to the social manager. That callback ends in OnLoginSequenceEnd, either directly
 * or through the tutorial, which stores the outcome and starts closing. OnClosed then reads the
 * stored outcome and passes it on, so the result has to be stored before the close begins.
 */
using System.Globalization;
using Analytics;
using Brakkon.Utilities;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.ScreenEffects;
using Engine.Injection;
using Engine.UI;
using Feature.Tutorial;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Social;
using Tools.Logs;

namespace Feature.Facebook;

/// <summary>
/// Advertises the login reward and runs the Facebook login. One login at a time; the popup closes itself when the
/// login ends, successful or not, and reports the outcome to its opener once closed (false when closed without one).
/// </summary>
public sealed class FacebookLoginPopup : BasePopupView
{
    public const string SceneName = "FacebookLoginPopup";
    public const string LoginClickedEvent = "fb_login_clicked";
    public const float FadeOutSeconds = 0.233f;

    /// <summary>
    /// False from the moment a login starts until OnLoginSequenceEnd; clicks in between are
    /// dropped.
    /// </summary>
    private bool _canClick = true;
    /// <summary>
    /// Stays false unless a login succeeds, so closing the popup by hand reports false.
    /// </summary>
    private bool _operationSuccess;
    private FacebookLoginPopupArgs? _customArgs;

    /// <summary>The spins on the reward picture; its authored text is a format with one placeholder.</summary>
    public TextGraphic? _spinsRewardImageText { get; set; }

    public TextGraphic? _spinsRewardText { get; set; }

    public TextGraphic? _coinsRewardText { get; set; }

    public Button? _loginButton { get; set; }

    /// <summary>Fades the dimmed background out when the popup closes.</summary>
    public UIImageFader? ImageFader { get; set; }

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another type leave this null: the login then runs with an empty source and
        // no result is reported.
        _customArgs = args as FacebookLoginPopupArgs;
    }

    public void OnLoginClick()
    {
        if (!_canClick)
        {
            return;
        }

        if (SocialManager is not { } social)
        {
            // This exit comes before the loading screen is shown, so there is nothing to hide
            // again.
            Logger.LogError("[FacebookLoginPopup] No social manager to log in with; the popup closes without a login", ReportLogTag.Social);
            OnLoginSequenceEnd(false);
            return;
        }

        _ = LoadingScreen?.ShowLoadingAndTryUnloadUnusedAssets();
        TrackClick();
        // Cleared before Login is called, because a login that completes at once sets it back to
        // true; clearing it afterwards would leave the button dead.
        _canClick = false;
        social.Login(_customArgs?.CallSource ?? string.Empty, OnLoginComplete, reportLogin: true, noRestart: false);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _customArgs?.CallbackResult.InvokeSafe(_operationSuccess);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var spins = FacebookLoginRewards.SpinsText;
        Fill(_spinsRewardImageText, spins);
        Fill(_spinsRewardText, spins);
        Fill(_coinsRewardText, FacebookLoginRewards.CoinsText);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _loginButton?.OnClick.AddListener(OnLoginClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _loginButton?.OnClick.RemoveListener(OnLoginClick);
    }

    /// <summary>
    /// Uses the label's current text as the format and overwrites it: "+{0} COINS" with "25"
    /// becomes "+25 COINS". The placeholder is gone after that, so a second call would keep the
    /// first value.
    /// </summary>
    private static void Fill(TextGraphic? text, string value)
    {
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, text.Text, value);
        }
    }

    private static void TrackClick()
    {
        var island = PlayerData.data.IslandInfo;
        // Without island data both costs are sent as "0".
        AnalyticsManager.Instance?.Track(LoginClickedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["cheapest_build"] = (island?.CheapestBuildCost ?? 0).ToString(CultureInfo.InvariantCulture),
            ["coins_to_finish_village"] = (island?.CostToCompleteVillage() ?? 0).ToString(CultureInfo.InvariantCulture),
            ["Is_switch_account"] = "No",
        });
    }

    private void OnLoginComplete(bool success, bool userIdChanged, Brakkon.Network.Authorization.LoginResponseData? response, Action? done)
    {
        // At the tutorial's last step the tutorial decides when the popup may go.
        if (TutorialManager is { IsActive: true, IsLastStep: true } tutorial)
        {
            tutorial.LoginByFb(() => OnLoginSequenceEnd(success));
        }
        else
        {
            OnLoginSequenceEnd(success);
        }

        // Runs on both branches without waiting for the tutorial's callback, so the loading screen
        // can go while the tutorial still holds the popup open.
        done.InvokeSafe();
        LoadingScreen?.HideLoading();
    }

    private void OnLoginSequenceEnd(bool success)
    {
        // Stored ahead of ClosePopupClick, since OnClosed reads it.
        _operationSuccess = success;
        _canClick = true;
        StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        ImageFader?.Animate(true, FadeOutSeconds);
        ClosePopupClick();
    }
}
