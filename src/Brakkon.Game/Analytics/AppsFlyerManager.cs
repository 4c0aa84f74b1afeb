using Data;
using General;
using Tools.Logs;

namespace Analytics;

/// <summary>The attribution sink: the SDK's start with the configured developer key, events, the push token and the attribution data.</summary>
public static class AppsFlyerManager
{
    private static AppsFlyerTrackerCallbacks? _callbacks;

    /// <summary>The callbacks the SDK answers on; none before <see cref="Init"/>.</summary>
    public static AppsFlyerTrackerCallbacks? Callbacks => _callbacks;

    /// <summary>
    /// Sets the customer user id to the device id, then initialises the SDK with the developer key of the game's
    /// configuration (a setting, never logged) and the callbacks.
    /// </summary>
    public static void Init()
    {
        if (PlatformSdks.AppsFlyer is not { } sdk)
        {
            Logger.LogWarning("[AppsFlyerManager] No AppsFlyer SDK on this device; attribution is off", ReportLogTag.Analytics);
            return;
        }

        var key = Engine.Resources.Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.AppsFlyerDevKey;
        if (string.IsNullOrWhiteSpace(key))
        {
            Logger.LogWarning("[AppsFlyerManager] The game configuration has no AppsFlyer developer key; attribution is off", ReportLogTag.Analytics);
            return;
        }

        _callbacks = new AppsFlyerTrackerCallbacks();
        sdk.SetCustomerUserId(UserData.DeviceID);
        sdk.InitSdk(key, Engine.Device.Application.Identifier, _callbacks);
    }

    public static void Start()
    {
        if (_callbacks is not null && PlatformSdks.AppsFlyer is { IsSdkStarted: false } sdk)
        {
            sdk.StartSdk();
        }
    }

    /// <summary>Sends the event with "value" when the value is not empty, else with no entries.</summary>
    public static void trackAppflyerEvent(string eventName, string? value)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(value))
        {
            values["value"] = value;
        }

        TrackAppflyerEvent(eventName, values);
    }

    public static void TrackAppflyerEvent(string eventName, IReadOnlyDictionary<string, string> values) => PlatformSdks.AppsFlyer?.SendEvent(eventName, values);

    /// <summary>Hands the push token to the SDK's uninstall measurement.</summary>
    public static void OnPushTokenReceived(string token) => PlatformSdks.AppsFlyer?.UpdateServerUninstallToken(token);

    /// <summary>The conversion value of a key; empty before the data arrived or without callbacks.</summary>
    public static string GetConversionData(string key) => _callbacks?.GetConversionData(key) ?? string.Empty;

    public static string GetRewardLinkJson() => _callbacks?.AppOpenAttributionString ?? string.Empty;

    /// <summary>Forgets the deep-link data, so a reward link is used once.</summary>
    public static void MarkOpenLinkDataLikeUsed() => _callbacks?.CleanOpenLinkData();

    /// <summary>Forgets the callbacks, for the next run.</summary>
    internal static void ResetForNewRun() => _callbacks = null;
}
