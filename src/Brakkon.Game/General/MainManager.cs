using Data;
using Engine.Core;
using Engine.Loop;
using Feature.Attack.Model;
using Feature.CardsAndAlbums.Navigation;
using Feature.Raid;
using Feature.Tutorial;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager;
using ServerData;
using Social;
using Tools.Logs;

namespace General;

/// <summary>
/// The main screens' component: it logs a Facebook player whose login lapsed back in every
/// "fb_login_attempt_interval_seconds" of unscaled time, and answers the back button. With swiping active (the main
/// screens) it offers to quit; on the album screen the press goes to the page shown, on the attack and raid screens to
/// their flows; during the tutorial any other screen offers to quit. A second copy destroys its object.
/// </summary>
public sealed class MainManager : Behaviour
{
    public const string LoginRetryIntervalKey = "fb_login_attempt_interval_seconds";
    public const int DefaultLoginRetryInterval = 600;
    public const string LoginRetrySource = "fb_reattempt";

    private static MainManager? _instance;
    private BKContext? _socialContext;
    private SocialManager? _socialManager;
    private float _timeSinceLastLoginRetry;
    private int _timeBetweenLoginRetry;
    private bool _intervalReadWithProfile;

    [Obsolete("Reach the main manager through injection where possible")]
    public static MainManager? Instance => _instance.Alive() ? _instance : null;

    /// <summary>Set by the attack flow while it runs.</summary>
    public static bool IsGameInAttackView { get; set; }

    /// <summary>Set by the raid flow while it runs.</summary>
    public static bool IsGameInRaidView { get; set; }

    /// <summary>True when a main manager exists.</summary>
    public static bool Exists => _instance.Alive();

    public bool IsBackButtonActive { get; set; } = true;

    /// <summary>Opens the quit popup; its leave button quits the app.</summary>
    public static void CallQuitPopup() => ViewExtensions.ShowQuit(Brakkon.Utilities.ApplicationUtility.Quit, null);

    /// <summary>Forgets the first instance and the attack and raid flags, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        IsGameInAttackView = false;
        IsGameInRaidView = false;
    }

    protected override void Awake()
    {
        if (_instance.Alive() && !ReferenceEquals(_instance, this))
        {
            DestroyImmediate(GameObject);
        }
        else
        {
            _instance = this;

            // The preferences hold their disk saves until the main manager exists; from now on they ask it.
            Data.PrefsWrapper.SetMainManagerProbe(static () => Exists);
        }

        Logger.Log("MainManager started", ReportLogTag.AppStart);
    }

    protected override void Start()
    {
        ReadLoginRetryInterval();
        _timeSinceLastLoginRetry = 0;
    }

    /// <summary>
    /// The Facebook login retry. The interval is read again whenever a profile has been loaded (this manager starts
    /// before the first one), and the social manager is taken from the context of the current run.
    /// </summary>
    protected override void Update()
    {
        if (ServerGameData.IsProfileLoaded != _intervalReadWithProfile)
        {
            ReadLoginRetryInterval();
        }

        var social = CurrentSocialManager();
        if (_timeBetweenLoginRetry < 0 || social is null || social.LoginType != EUserLoginType.Facebook || social.IsLoggedInVisual)
        {
            return;
        }

        _timeSinceLastLoginRetry += Time.UnscaledDeltaTime;
        if (_timeSinceLastLoginRetry > _timeBetweenLoginRetry)
        {
            _timeSinceLastLoginRetry = 0;
            Logger.Log("[MainManager] Retrying the Facebook login", ReportLogTag.Social);
            social.Login(LoginRetrySource, callback: null, reportLogin: true, noRestart: false);
        }
    }

    protected override void OnEnable()
    {
        if (AppHelper.Instance is { } appHelper)
        {
            appHelper.OnBackPressed += OnBackPressed;
        }

        Engine.Device.Application.LinkNotOpened += ViewExtensions.ShowUnopenedLinkPopup;
    }

    protected override void OnDisable()
    {
        if (AppHelper.InstanceExists)
        {
            AppHelper.Instance!.OnBackPressed -= OnBackPressed;
        }

        Engine.Device.Application.LinkNotOpened -= ViewExtensions.ShowUnopenedLinkPopup;
    }

    private void ReadLoginRetryInterval()
    {
        _intervalReadWithProfile = ServerGameData.IsProfileLoaded;
        _timeBetweenLoginRetry = SettingsData.GetDefaultInt(LoginRetryIntervalKey, DefaultLoginRetryInterval);
    }

    private SocialManager? CurrentSocialManager()
    {
        var context = BKContext.CurrentContext;
        if (!ReferenceEquals(context, _socialContext))
        {
            _socialContext = context;
            _socialManager = null;
            context?.InjectionBinder.TryGetInstance(out _socialManager);
        }

        return _socialManager;
    }

    private void OnBackPressed()
    {
        // Asked of the current run's context at each press: this manager awakes before the context binds them and outlives restarts.
        var state = MainContext.TryGet<INavigationManager>()?.CurrentGameState ?? GameState.None;

        // The album screen sits on the swipe line, where the key would offer to quit: its pages go back first.
        if (state == GameState.CardsAlbum && MainContext.TryGet<CardsAndAlbumsViewNavigationProvider>() is { } album)
        {
            album.BackPressed();
            return;
        }

        if (!IsBackButtonActive)
        {
            return;
        }

        if (SwipeManager.Instance is { IsActive: true })
        {
            CallQuitPopup();
            return;
        }

#pragma warning disable CS0618 // The attack and raid flows still listen on the aggregator.
        switch (state)
        {
            case GameState.Attack:
                EventAggregator.Instance.Dispatch(AttackEvents.BackButton);
                break;
            case GameState.Steal:
                EventAggregator.Instance.Dispatch(RaidEvents.BackButton);
                break;
            default:
                if (MainContext.TryGet<ITutorialManager>()?.IsActive == true)
                {
                    CallQuitPopup();
                }

                break;
        }
#pragma warning restore CS0618
    }
}
