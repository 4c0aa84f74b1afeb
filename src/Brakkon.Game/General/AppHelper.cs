using System.Globalization;
using System.Text.Json;
using Analytics;
using Brakkon.Network;
using Brakkon.Utilities;
using Data;
using Engine.Device;
using Engine.Java;
using Engine.Loop;
using Engine.Prefs;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Signals;
using Platform.Java;
using ServerData;
using Tools;
using Tools.Logs;
using EngineInput = Engine.UI.Input;

namespace General;

/// <summary>A back-button handler; only the one added last receives a press.</summary>
public delegate void BackButtonPressedHandler();

/// <summary>
/// The application object: turns the system's pause, resume, quit and low-memory notices into the game's signals,
/// routes the back key, answers the network check features make before a request, and resets or deletes the account.
/// Survives scene loads; after a restart that destroyed it, the next use makes a fresh one.
/// </summary>
public sealed class AppHelper : Singleton<AppHelper>
{
    public const string MoveFromBackgroundSource = "move_from_bg";
    public const string LowMemoryEvent = "device_low_memory";
    public const string ReportLowMemoryKey = "report_device_low_memory";
    public const string AssetBundleImageCacheFolder = "AssetBundleImageCache";
    public const float LowMemoryReportInterval = 60f;

    private readonly List<BackButtonPressedHandler> _backButtonPressHandlers = [];
    public const string PurchaseWaitKey = "back_key_purchase_wait";
    public const string PurchaseWaitText = "Your purchase is going through: one moment, please.";
    public const string RewardsWaitKey = "back_key_rewards_wait";
    public const string RewardsWaitText = "Your rewards are on their way: one moment, please.";

    private bool _canPressBack = true;
    private float _nextReportTimeLowMemory;
    private INavigationManager? _navigationManager;
    private ApplicationMovedFromBackgroundSignal? _applicationMovedFromBackgroundSignal;
    private ApplicationMovedToBackgroundSignal? _applicationMovedToBackgroundSignal;
    private ApplicationQuitSignal? _applicationQuitSignal;
    private bool _lowMemoryRegistered;

    /// <summary>Every accepted back press, to every subscriber.</summary>
    public event Action? OnBackButtonPressedUnordered;

    /// <summary>True when pausing, false when resuming.</summary>
    public event Action<bool>? OnApplicationPaused;

    public event Action? OnApplicationExit;

    /// <summary>Back-button handlers: adding appends, removing takes out; a press reaches only the last one.</summary>
    public event BackButtonPressedHandler OnBackPressed
    {
        add => _backButtonPressHandlers.Add(value);
        remove => _backButtonPressHandlers.Remove(value);
    }

    /// <summary>Set while a flow hands the screen to a system or SDK screen; pauses then are no moves to the background.</summary>
    public bool IsPausing { get; set; }

    public AndroidNativePackageDetails StorePackageDetails { get; private set; } = new();

    public AndroidNativePackageDetails GooglePlayPackageDetails { get; private set; } = new();

    public INavigationManager? NavigationManager => _navigationManager ??= Resolve<INavigationManager>();

    private ApplicationMovedFromBackgroundSignal? MovedFromBackgroundSignal =>
        _applicationMovedFromBackgroundSignal ??= Resolve<ApplicationMovedFromBackgroundSignal>();

    private ApplicationMovedToBackgroundSignal? MovedToBackgroundSignal =>
        _applicationMovedToBackgroundSignal ??= Resolve<ApplicationMovedToBackgroundSignal>();

    private ApplicationQuitSignal? QuitSignal => _applicationQuitSignal ??= Resolve<ApplicationQuitSignal>();

    /// <summary>Once at start-up, after the first scene has loaded: makes the instance and runs <see cref="Init"/>.</summary>
    public static void EarlyInit() => Instance?.Init();

    /// <summary>Whether the device has a network connection, as the app's Android helper says.</summary>
    public static bool IsNetworkReachable()
    {
        using var helper = new JavaClass(DesktopJava.HardwareHelper);
        return helper.CallStatic<bool>("hasNetworkConnection", AndroidUtil.Activity);
    }

    public static void ExecuteIfNetworkReachable(Action? action, Action? whenUnreachable)
    {
        if (IsNetworkReachable())
        {
            action?.Invoke();
        }
        else
        {
            whenUnreachable?.Invoke();
        }
    }

    public static string InstallSource() => AndroidUtil.Activity.Call<string>("installReferrer") ?? string.Empty;

    public static string PackageName() => AndroidUtil.Activity.Call<string>("getPackageName") ?? string.Empty;

    /// <summary>Runs the resume path once (a start counts as a return) and starts listening for low memory.</summary>
    public void Init()
    {
        OnResume();
        if (!_lowMemoryRegistered)
        {
            Application.LowMemory += OnLowMemoryCallback;
            _lowMemoryRegistered = true;
        }
    }

    public void SetCanPressBack(bool canPressBack) => _canPressBack = canPressBack;

    /// <summary>Deletes the cached images, every player preference and the stored device token.</summary>
    public void ClearData()
    {
        foreach (var root in new[] { Application.TemporaryCachePath, Application.PersistentDataPath })
        {
            var folder = Path.Combine(root, AssetBundleImageCacheFolder);
            try
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("Could not delete " + folder + ": " + e.Message, ReportLogTag.Storage);
            }
        }

        FileSystemCache.Instance.ClearCache();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Feature.LoginFlow.Utilities.DeviceIdentityStore.Forget();
    }

    /// <summary>
    /// Asks the server to delete the account, naming the Facebook account while the player shows as logged in to it
    /// (then logged out once the server confirmed); true only when the server confirmed it.
    /// </summary>
    public async Task<bool> DeleteUser()
    {
        var userId = UserData.UserID;
        var social = Resolve<Social.SocialManager>();
        var fbId = social is { IsLoggedInVisual: true } ? social.UserFbId : null;
        var result = await new DeleteUserRequest(userId, fbId).SendAsyncWithRequestResult();
        var deleted = result is { IsSuccess: true };
        if (deleted && fbId is not null)
        {
            social!.Logout();
        }

        if (!deleted)
        {
            Logger.LogError("The account deletion failed (" + (result?.StatusCode.ToString(CultureInfo.InvariantCulture) ?? "cancelled") + ")",
                ReportLogTag.Profiles);
        }

        return deleted;
    }

    /// <summary>Deletes the account and only then wipes the local data and quits; a failed deletion keeps everything.</summary>
    public void ResetUser() => _ = ResetUserAsync();

    public void QuitApp() => ApplicationUtility.Quit();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroying)
        {
            return;
        }

        // Kept through restarts: otherwise nothing would hear the next pause until some code touched the instance.
        AppRestartHelper.KeepObjectAliveAfterRestart(GameObject.Name);
        ReadPackageDetails();
    }

    protected override void OnEnable() => AppPauseHandler.ResetPauseData();

    protected override void OnDestroy()
    {
        if (_lowMemoryRegistered)
        {
            Application.LowMemory -= OnLowMemoryCallback;
        }
    }

    protected override void Update()
    {
        if (!EngineInput.BackKeyDown || !_canPressBack)
        {
            return;
        }

        var state = Resolve<IApplicationStateManager>();
        if (BackPressRefusal(state) is { } refusal)
        {
            Logger.Log("Back press refused: " + refusal, ReportLogTag.Global);
            // The store's own purchase dialog answers the key itself (it cancels), so nothing is said to wait then.
            if (WaitNotice(state) is { } notice && Engine.Core.GameObject.Find(GUI.DesktopStorePurchaseDialog.EscapeWatcherName) is null)
            {
                GUI.NoticeBanner.Show(notice.ToString() ?? string.Empty);
            }

            return;
        }

        OnBackButtonPressedUnordered?.Invoke();
        if (_backButtonPressHandlers.Count > 0)
        {
            _backButtonPressHandlers[^1]();
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            OnPause();
        }
        else
        {
            OnResume();
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        OnApplicationExit?.Invoke();
        QuitSignal?.Dispatch();
        UserData.Save();
    }

    /// <summary>
    /// Why a back press may not act now, naming the state's condition that forbids it; null when it may. The board
    /// switches the slot machine off, the trails scene locks it under itself, and the picking screen's leaving holds popups
    /// back while its own popup asks the player, which would make <see cref="IApplicationStateManager.CanShowPopup"/>
    /// refuse every press there, so on those screens only the purchase and reward conditions hold it back.
    /// </summary>
    internal static string? BackPressRefusal(IApplicationStateManager? state) =>
        state is null ? "no application state"
        : !state.CanShowPopup && state.CurrentGameState is not (GameState.Board or GameState.Trails or GameState.PickingGame) ? "CanShowPopup is false"
        : state.IsBillingProcess ? "IsBillingProcess is true"
        : state.IsRewardsCollecting ? "IsRewardsCollecting is true"
        : null;

    /// <summary>What the player is told when a purchase or a reward collection holds the back key back; none for other refusals.</summary>
    internal static SorvString? WaitNotice(IApplicationStateManager? state) =>
        BackPressRefusal(state) is not { } refusal || state is null || refusal.StartsWith("CanShowPopup", StringComparison.Ordinal) ? null
        : state.IsBillingProcess ? new SorvString(PurchaseWaitKey, PurchaseWaitText)
        : state.IsRewardsCollecting ? new SorvString(RewardsWaitKey, RewardsWaitText)
        : null;

    private static T? Resolve<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var instance) == true ? instance : null;

    /// <summary>
    /// Builds the package details' serializer metadata on a worker, so the loading screen reads them without building
    /// it in the first frame; call early in the start. Safe from any thread. It writes and reads the details the desktop
    /// stand-in answers with, every member in them: an empty document left each member's converter, code compiled at
    /// run time, to the first frame.
    /// </summary>
    public static Task PreparePackageDetailsAside() => Task.Run(static () => Parse(DesktopJava.PackageDetailsJson(string.Empty)));

    private static AndroidNativePackageDetails Parse(string? json) =>
        JsonSerializer.Deserialize(json ?? string.Empty, PackageDetailsJsonContext.Default.AndroidNativePackageDetails) ?? throw new JsonException("The package details are empty");

    private void OnPause()
    {
        OnApplicationPaused?.Invoke(true);
        AppPauseHandler.OnPause(DateTime.UtcNow);
        if (IsPausing || !ServerGameData.IsProfileLoaded)
        {
            return;
        }

        UserData.Save();
        MovedToBackgroundSignal?.Dispatch();
    }

    private void OnResume()
    {
        OnApplicationPaused?.Invoke(false);
        AppPauseHandler.OnResume(DateTime.UtcNow);
        if (IsPausing)
        {
            return;
        }

        MovedFromBackgroundSignal?.Dispatch(MoveFromBackgroundSource);
    }

    private void OnLowMemoryCallback()
    {
        var texture = MemoryStats.TextureBytes / 1_000_000;
        var heap = MemoryStats.ManagedHeapBytes / 1_000_000;
        var reserved = MemoryStats.TotalReservedBytes / 1_000_000;
        if (SettingsData.GetDefaultBool(ReportLowMemoryKey, true) && Time.GameTime >= _nextReportTimeLowMemory)
        {
            _nextReportTimeLowMemory = Time.GameTime + LowMemoryReportInterval;
            AnalyticsManager.Instance?.TrackImmediately(LowMemoryEvent, new Dictionary<string, string>
            {
                ["texture"] = texture.ToString(CultureInfo.InvariantCulture),
                ["heap"] = heap.ToString(CultureInfo.InvariantCulture),
                ["reserved"] = reserved.ToString(CultureInfo.InvariantCulture),
            }, reportToFacebook: false);
        }

        BKMetrics.TrackLowMemory(texture + heap + reserved);
        Engine.Resources.Resources.UnloadUnusedAssets();
    }

    private void ReadPackageDetails()
    {
        using var deviceInfo = new JavaClass(DesktopJava.DeviceInfoClass);
        var store = deviceInfo.CallStatic<string>("getPackageDetailsJSON", AndroidUtil.Activity, "com.android.vending");
        var services = deviceInfo.CallStatic<string>("getPackageDetailsJSON", AndroidUtil.Activity, "com.google.android.gms");
        try
        {
            StorePackageDetails = Parse(store);
            GooglePlayPackageDetails = Parse(services);
        }
        catch (JsonException e)
        {
            Logger.LogWarning("can not parse data from android : " + e, ReportLogTag.Global);
            StorePackageDetails = new AndroidNativePackageDetails { VersionCode = -1, LastUpdateTime = -1 };
            GooglePlayPackageDetails = new AndroidNativePackageDetails { VersionCode = -1, LastUpdateTime = -1 };
        }
    }

    private async Task ResetUserAsync()
    {
        try
        {
            if (!await DeleteUser())
            {
                return;
            }

            ClearData();
            QuitApp();
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Profiles);
        }
    }
}
