/*
 * Drives the loading screen through two states, login buttons or loading bar, and turns taps into
 * the callbacks handed over in Init. Every login tap passes one shared flag, which closes on the
 * first tap and is reopened by a timer, by new login options, by a return to the app or by the
 * guest confirmation's Facebook choice. A guest tap goes through a confirmation popup, while the
 * other logins call their callback directly. Progress values reach the bar either through the fill
 * effect or straight on the image. The scene's references must be set before the view awakes, and
 * Init must run before a tap can have any effect.
 */
using System.Collections;
using System.Globalization;
using Analytics;
using Brakkon.Network.Authorization;
using Effects;
using Engine.Core;
using Engine.Device;
using Engine.UI;
using Feature.LoginFlow.Utils;
using Feature.Tutorial.Configuration;
using General;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using ReactiveEffects.Tween;
using Tools.Logs;

namespace Feature.LoginFlow;

/// <summary>
/// The loading screen's view: the login buttons while the guest chain waits for the player's choice, then the
/// loading bar that follows the load. A click gate guards against double taps; the back key asks whether to quit.
/// </summary>
public sealed class LoadingView : BaseBindView
{
    /// <summary>
    /// Below this value the fill effect animates the bar; from it upwards the effect is completed
    /// and the image is set directly.
    /// </summary>
    public const float AnimationLimitProgress = 0.99f;
    public const float ClickGateSeconds = 0.5f;
    public const string SplashSource = "SplashScreen";
    public const string ConfirmSource = "are_you_sure_popup_splash";

    private bool _canClick = true;
    private bool _firstProgressUpdateCompleted;
    private bool _firstProgressUpdateStarted;
    /// <summary>
    /// Holds the latest progress received while the first update is still waiting for its frame;
    /// earlier values are overwritten.
    /// </summary>
    private float _pendingProgress;
    private Action<string>? _onFbClicked;
    private Action? _onGuestClicked;
    private Action? _onAppleClicked;

    public ButtonEffectComponent? _guest { get; set; }

    public ButtonEffectComponent? _facebook { get; set; }

    public ButtonEffectComponent? _apple { get; set; }

    public GameObject? _policyText { get; set; }

    public GameObject? _prizeBubble { get; set; }

    public RichTextLabel? _facebookRewardText { get; set; }

    public GameObject? _loadingBarObject { get; set; }

    public Image? _loadingBarImage { get; set; }

    public FillImageEffect? _fillImageEffect { get; set; }

    public bool _isLoadingBarAnimated { get; set; }

    [Engine.Injection.Inject]
    public IViewManager? ViewManager { get; set; }

    /// <summary>False while a click is being handled.</summary>
    public bool CanClick => _canClick;

    /// <summary>The fill the bar shows now.</summary>
    public float ShownProgress => _loadingBarImage?.FillAmount ?? 0f;

    public static bool IsAppleSignInAvailable() => false;

    /// <summary>The back key on the loading screen: the quit question, whose leave choice quits.</summary>
    public static void CallQuitInLoadingScreen() => ViewExtensions.ShowQuit(Application.Quit, null);

    /// <summary>
    /// The animation limit is set only if the animated flag is already true, so the scene has to
    /// set the flag before this call. A tap made before Init closes the gate but calls nothing,
    /// because the callbacks are still null.
    /// </summary>
    public void Init(Action<string> onFbClicked, Action onGuestClicked, Action onAppleClicked)
    {
        _onFbClicked = onFbClicked;
        _onGuestClicked = onGuestClicked;
        _onAppleClicked = onAppleClicked;
        if (_isLoadingBarAnimated)
        {
            _fillImageEffect?.SetAnimationLimit(AnimationLimitProgress);
        }
    }

    public void ShowLoginOptions(IReadOnlyList<LoginOptionData>? options)
    {
        // The gate reopens and the display is tracked before the options are checked, so both
        // happen for an empty list too; the buttons then keep their present state.
        _canClick = true;
        AnalyticsManager.Instance?.TrackImmediately("login_displayed", null, false);
        if (options is null || options.Count == 0)
        {
            Logger.LogError("[LoadingView] Login options data is null or empty!", ReportLogTag.UI);
            return;
        }

        // The first entry of each name counts, and a duplicate further down is ignored. A missing
        // entry gives null, which fails the pattern below and hides the button just as an inactive
        // one does.
        var facebook = options.FirstOrDefault(o => o.LoginOptionName == ELoginOptionNames.Facebook);
        var guest = options.FirstOrDefault(o => o.LoginOptionName == ELoginOptionNames.Guest);
        SetShown(_guest, guest is { IsActive: true });
        SetShown(_facebook, facebook is { IsActive: true });
        SetShown(_apple, false);
        // The bubble depends on the spins alone, not on IsActive: 25 spins show it with "25", 0
        // spins hide it and leave the old text.
        var hasPrize = facebook is not null && facebook.Spins != 0;
        _prizeBubble?.SetActive(hasPrize);
        if (hasPrize && _facebookRewardText is not null)
        {
            _facebookRewardText.Text = facebook!.Spins.ToString(CultureInfo.InvariantCulture);
        }

        _policyText?.SetActive(true);
        _loadingBarObject?.SetActive(false);
    }

    public void HideLoginOptions()
    {
        SetShown(_guest, false);
        SetShown(_facebook, false);
        SetShown(_apple, false);
        _policyText?.SetActive(false);
        _prizeBubble?.SetActive(false);
    }

    public void ShowLoadingBar()
    {
        if (_loadingBarObject is { ActiveSelf: false })
        {
            _loadingBarObject.SetActive(true);
        }
    }

    /// <summary>Moves the bar; the view's first update waits one frame.</summary>
    public void UpdateProgress(float progress)
    {
        // Until the first frame has passed, calls only store their value, and just the first of
        // them starts the routine. Calls with 0.1 and then 0.3 in the same frame end in a single
        // update to 0.3.
        if (!_firstProgressUpdateCompleted)
        {
            _pendingProgress = progress;
            if (!_firstProgressUpdateStarted)
            {
                _firstProgressUpdateStarted = true;
                StartRoutine(FirstUpdate());
            }

            return;
        }

        ApplyProgress(progress);
    }

    public void ClickOnGuestLogin()
    {
        if (!_canClick)
        {
            return;
        }

        // The gate closes and the buttons disappear before the popup opens, so a second tap cannot
        // open a second confirmation.
        _canClick = false;
        PrepareLoadingAside();
        HideLoginOptions();

        if (ViewManager is { } viewManager)
        {
            viewManager.ShowWelcomeLoginConfirmPopup(GuestLogin, ConfirmedFbLogin, null, ConfirmSource);
        }
        else
        {
            // Nothing can ask the question, so the player's choice stands as made.
            Logger.LogError("[LoadingView] No view manager for the guest confirmation; the guest login goes on at once", ReportLogTag.UI);
            // GuestLogin does not look at the gate, so it works here and from the popup even
            // though the gate has just been closed.
            GuestLogin();
        }

        StartRoutine(OpenGateLater());
    }

    /// <summary>What the loading after the login meets first, prepared on workers while the choice plays its animations.</summary>
    private static void PrepareLoadingAside()
    {
        // A guest tap followed by Facebook in the confirmation comes through here twice, so
        // whatever is started here has to bear a repeated call.
        LoginReplies.PrepareParsingAside();
        LoadingCodeWarmUp.Begin();
        // A new player's loading reads the tutorial's configuration soon after the login's reply.
        _ = TutorialConfigurationLoader.PrepareAside();
    }

    public void GuestLogin()
    {
        AppsFlyerManager.trackAppflyerEvent("login", "guest");
        _onGuestClicked?.Invoke();
    }

    public void FbLogin(string source)
    {
        if (!_canClick)
        {
            return;
        }

        // Unlike the guest path, no timer reopens the gate here. It stays closed until the options
        // are shown again or the app resumes, unless a timer from an earlier guest tap is still
        // running.
        _canClick = false;
        PrepareLoadingAside();
        _onFbClicked?.Invoke(source);
    }

    public void OnAppleLoginClicked()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        PrepareLoadingAside();
        _onAppleClicked?.Invoke();
    }

    protected override void OnAwake()
    {
        // The buttons must be assigned by now: a null one is skipped silently and would never
        // react to taps.
        _guest?.onClick.AddListener(ClickOnGuestLogin);
        _facebook?.onClick.AddListener(OnFacebookButton);
        _apple?.onClick.AddListener(OnAppleLoginClicked);
        HideLoginOptions();
        _loadingBarObject?.SetActive(false);
        if (AppHelper.Instance is { } appHelper)
        {
            appHelper.OnBackPressed += CallQuitInLoadingScreen;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            // Returning to the app reopens the gate, so a login that was left unfinished outside
            // the app can be tapped again.
            _canClick = true;
        }
    }

    protected override void ViewDestroy()
    {
        // The helper may already be gone when the view is torn down, hence the check. Without the
        // removal the back key would go on asking the quit question after this screen has closed,
        // since the handler is static and does not depend on the view.
        if (AppHelper.InstanceExists)
        {
            AppHelper.Instance!.OnBackPressed -= CallQuitInLoadingScreen;
        }

        _guest?.onClick.RemoveListener(ClickOnGuestLogin);
        _facebook?.onClick.RemoveListener(OnFacebookButton);
        _apple?.onClick.RemoveListener(OnAppleLoginClicked);
    }

    private static void SetShown(ButtonEffectComponent? button, bool shown) => button?.GameObject.SetActive(shown);

    private void OnFacebookButton() => FbLogin(SplashSource);

    // The confirmation guards its own taps; a Facebook choice made there before this screen's gate reopened would
    // otherwise be lost with the login buttons already hidden.
    private void ConfirmedFbLogin()
    {
        _canClick = true;
        FbLogin(ConfirmSource);
    }

    private IEnumerator FirstUpdate()
    {
        yield return null;
        // The flag is set before the stored value is applied; from here on UpdateProgress writes
        // directly and the pending value is no longer used.
        _firstProgressUpdateCompleted = true;
        ApplyProgress(_pendingProgress);
    }

    private IEnumerator OpenGateLater()
    {
        yield return new Engine.Routines.WaitForSeconds(ClickGateSeconds);
        _canClick = true;
    }

    private void ApplyProgress(float progress)
    {
        if (_loadingBarImage is null)
        {
            return;
        }

        // With the effect, 0.5 is animated and returns early, while 1 completes the effect and
        // then sets the fill to 1. Without it, each value goes straight to the image. The clamp
        // turns 1.2 into 1 and a negative value into 0.
        if (_isLoadingBarAnimated && _fillImageEffect is not null)
        {
            if (progress < AnimationLimitProgress)
            {
                _fillImageEffect.UpdateFillAmount(progress);
                return;
            }

            _fillImageEffect.Complete();
        }

        _loadingBarImage.FillAmount = Math.Clamp(progress, 0f, 1f);
    }
}
