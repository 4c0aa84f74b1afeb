using System.Globalization;
using Data;
using Engine.Loop;
using Engine.Core;
using Engine.Prefs;
using Engine.Reactive;
using General;
using Sorvane.Utils;
using Tools.Logs;

namespace Analytics;

/// <summary>The analytics session: the session counter, its length and end event, the crash flag and the profile-loaded checks.</summary>
public sealed partial class AnalyticsManager
{
    public const string GameSessionActiveKey = "game_acitve_flag";
    public const int GameSessionIsActive = 1;
    public const int GameSessionIsNotActive = 0;
    public const string SessionNumberKey = "SessionNumber";
    public const string SessionThresholdKey = "max_minutes_in_background_for_session_num";
    public const int DefaultSessionThresholdMinutes = 30;
    public const string ReportHighMemoryKey = "report_high_memory_usage";

    private static int? _versionCode;

    private float _sessionTimeInSeconds;
    private bool _isAppStarting = true;
    private DateTime _lastApplicationPausedTime = DateTime.MaxValue;
    private bool _updatedLastPlayTimeInSession;
    private MemoryUsageUtil? _memoryUsage;

    /// <summary>Seconds in the foreground since the last pause.</summary>
    public float SessionTimeInSeconds => _sessionTimeInSeconds;

    /// <summary>The app's build number, read once from the installed package and cached for the run.</summary>
    public static int GetVersionCode() => _versionCode ??= Engine.Device.Application.BuildNumber;

    /// <summary>Forgets the cached build number, for the next run.</summary>
    internal static void ResetForNewRun() => _versionCode = null;

    /// <summary>The resume handling: the whole seconds since the last pause start a session when they reach the threshold (and always at start).</summary>
    public void OnResume()
    {
        var now = LocalNow();
        var seconds = _lastApplicationPausedTime == DateTime.MaxValue ? -1L : (long)(now - _lastApplicationPausedTime).TotalSeconds;
        _lastApplicationPausedTime = DateTime.MaxValue;
        PlayerPrefs.SetInt(GameSessionActiveKey, GameSessionIsActive);
        PlayerPrefs.Save();
        OnAppStart(seconds);
    }

    /// <summary>Sends the Facebook app activation, then starts a session after a long enough stay in the background or at start.</summary>
    public void OnAppStart(long secondsInBackground)
    {
        var minutes = SettingsData.GetDefaultInt(SessionThresholdKey, DefaultSessionThresholdMinutes);
        ReportAppActivation();
        if (secondsInBackground >= minutes * 60L || _isAppStarting)
        {
            IncrementSession();
        }
    }

    /// <summary>Adds one to "SessionNumber" (saved), unless a system screen is open over the game.</summary>
    public void IncrementSession()
    {
        if (IsSystemPausing())
        {
            return;
        }

        UserData.SetValue(SessionNumberKey, UserData.GetValueInt(SessionNumberKey, 0) + 1, true);
    }

    /// <summary>The Facebook SDK's app activation, when the SDK is initialised.</summary>
    public void ReportAppActivation()
    {
        if (PlatformSdks.Facebook is { IsInitialized: true } facebook)
        {
            facebook.ActivateApp();
        }
    }

    /// <summary>The version change event, the server's exclusion list and the memory watcher.</summary>
    public void OnProfileLoaded()
    {
        var previous = SettingsData.GetAnalyticParam(Feature.LoginFlow.Commands.InitAnalyticsCommand.LastAppVersionKey, string.Empty);
        var current = SVLog.Instance?.GetAppVersion() ?? string.Empty;
        if (!string.Equals(previous, current, StringComparison.Ordinal))
        {
            SettingsData.SetAnalyticParam(Feature.LoginFlow.Commands.InitAnalyticsCommand.LastAppVersionKey, current);
            Track("client_upgrade", new Dictionary<string, string>(StringComparer.Ordinal) { ["from_app_version"] = previous, ["to_app_version"] = current });
        }

        var excluded = SettingsData.GetDefault(ExcludedEventsKey, string.Empty);
        if (!string.IsNullOrEmpty(excluded))
        {
            _excludedEvents = new HashSet<string>(excluded.Split(','), StringComparer.Ordinal);
        }

        // One watcher per run: a later profile load (a restart, an account switch) keeps the first instead of stacking copies.
        // A restart makes this manager anew but keeps the watcher's object, so the watcher is looked for, not only remembered.
        _memoryUsage = _memoryUsage.Alive() ? _memoryUsage : FindObjectOfType<MemoryUsageUtil>();
        if (SettingsData.GetDefaultBool(ReportHighMemoryKey, true) && !_memoryUsage.Alive())
        {
            var owner = new Engine.Core.GameObject(MemoryUsageUtil.ObjectName);
            DontDestroyOnLoad(owner);
            AppRestartHelper.KeepObjectAliveAfterRestart(MemoryUsageUtil.ObjectName);
            _memoryUsage = owner.AddComponent<MemoryUsageUtil>();
        }
    }

    /// <summary>Stores "last_actual_session" (UTC milliseconds since 1970), unsaved.</summary>
    public void SetLastActualSession() =>
        UserData.SetValue("last_actual_session", (UtcNow() - DateTime.UnixEpoch).TotalMilliseconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores "last_play_time" once per session, saved.</summary>
    public void UpdateLastPlayTime()
    {
        if (_updatedLastPlayTimeInSession)
        {
            return;
        }

        _updatedLastPlayTimeInSession = true;
        UserData.SetValue("last_play_time", UtcNow().ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture), true);
    }

    protected override void Update() => _sessionTimeInSeconds += Engine.Loop.Time.UnscaledDeltaTime;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndSession();
        }
        else if (!_isAppStarting)
        {
            OnResume();
        }
    }

    protected override void OnApplicationQuit() => EndSession();

    private static bool IsSystemPausing() => AppHelper.InstanceExists && AppHelper.Instance!.IsPausing;

    private static DateTime LocalNow() => GameDelay.Provider(EngineTimeProvider.Kind.Realtime).GetLocalNow().DateTime;

    private static DateTime UtcNow() => GameDelay.Provider(EngineTimeProvider.Kind.Realtime).GetUtcNow().UtcDateTime;

    // "app_crash" once per run when the last run ended in the foreground (its flag still 1).
    private void DetectCrash()
    {
        if (!IsInited && PlayerPrefs.GetInt(GameSessionActiveKey, GameSessionIsNotActive) == GameSessionIsActive)
        {
            Track("app_crash");
        }
    }

    private void EndSession()
    {
        _isAppStarting = false;
        _lastApplicationPausedTime = LocalNow();
        PlayerPrefs.SetInt(GameSessionActiveKey, GameSessionIsNotActive);
        PlayerPrefs.Save();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["session_lengh"] = _sessionTimeInSeconds.ToString("0.##", CultureInfo.InvariantCulture),
            ["cheapest_build"] = global::PlayerData.data.IslandInfo.CheapestBuildCost.ToString(CultureInfo.InvariantCulture),
            ["coins_to_finish_village"] = global::PlayerData.data.IslandInfo.CostToCompleteVillage().ToString(CultureInfo.InvariantCulture),
        };
        if (!IsSystemPausing())
        {
            AddBetState(parameters);
            Track("session_end", parameters);
        }

        _sessionTimeInSeconds = 0;
        _updatedLastPlayTimeInSession = false;
    }
}
