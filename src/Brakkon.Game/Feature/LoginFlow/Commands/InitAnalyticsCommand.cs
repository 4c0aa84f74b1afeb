using System.Globalization;
using Analytics;
using Data;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using General;
using General.ApplicationState;
using Tools.Logs;

namespace Feature.LoginFlow.Commands;

/// <summary>Starts the log reporter and the analytics pipeline, reports the app load and, on the installation's first run, records the install.</summary>
public sealed class InitAnalyticsCommand : Command
{
    public const string InstallDateKey = "InstallDate";
    public const string LastAppVersionKey = "LastAppVersion";
    public const string InitialVersionKey = "InitialVer";
    public const string InitialProfileKey = "InitilalProfile";
    public const string OfflineProfile = "OFFLINE";

    [Inject]
    public IApplicationStateManager StateManager { get; set; } = null!;

    [Inject]
    public ChangeSwitchAccountStateSignal SwitchAccountStateSignal { get; set; } = null!;

    [Inject]
    public IInstanceProvider InstanceProvider { get; set; } = null!;

    /// <summary>The clock the install date is taken from; null takes the running host's real-time clock.</summary>
    public static TimeProvider? Clock { get; set; }

    public override void Execute()
    {
        var log = SVLog.Instance;
        log?.Init();
        var analytics = AnalyticsManager.Instance;
        analytics?.Init(InstanceProvider);
        analytics?.TrackAppLoad(StateManager.AnalyticsStateData.IsSwitchAccount ? "Yes" : "No");
        analytics?.OnResume();
        SwitchAccountStateSignal.Dispatch(false);

        if (string.IsNullOrEmpty(SettingsData.GetAnalyticParam(InstallDateKey, string.Empty)))
        {
            var clock = Clock ?? GameDelay.Provider(EngineTimeProvider.Kind.Realtime);
            SettingsData.SetAnalyticParam(InstallDateKey, InstallDate(clock.GetUtcNow(), clock.LocalTimeZone));
            SettingsData.SetAnalyticParam(LastAppVersionKey, log?.GetAppVersion() ?? VersionConfig.bundleVersion);
            SettingsData.SetAnalyticParam(InitialVersionKey, VersionConfig.FullVersion);
            SettingsData.SetAnalyticParam(InitialProfileKey, OfflineProfile);
            analytics?.TrackImmediately("new_install", new Dictionary<string, string> { ["source"] = InstallSource() }, false);
        }

        log?.Flush();
    }

    /// <summary>The UTC time as "yyyy-MM-ddTHH:mm:ss" followed by the device's current offset from UTC ("zzz").</summary>
    public static string InstallDate(DateTimeOffset now, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var offset = zone.GetUtcOffset(now);
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        return now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + sign + offset.Duration().ToString(@"hh\:mm", CultureInfo.InvariantCulture);
    }

    private static string InstallSource()
    {
        try
        {
            return Tools.AndroidUtil.Activity.Call<string>("installReferrer") ?? string.Empty;
        }
        catch (InvalidOperationException e)
        {
            Logger.LogWarning("No install referrer: " + e.Message, ReportLogTag.Analytics);
            return string.Empty;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Clock = null;
}
