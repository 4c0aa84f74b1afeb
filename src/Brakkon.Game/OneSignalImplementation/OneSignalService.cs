/*
 * Drives the push SDK through one start per run and then keeps its subscription, user link and
 * tags up to date. Initialize or UpdateSubscriptionState begins the start while the status is
 * Pending; the asynchronous start then reads the player id, applies the subscription, marks itself
 * Complete and tries to send the tags. Later calls to UpdateSubscriptionState and UpdateTags reach
 * the SDK only once the status is Complete, because the player id is not known before that. Taps
 * travel separately, from the SDK's event through OnNotificationOpened to the signal.
 */
using Analytics;
using Data;
using Engine.Prefs;
using General;
using General.Preferences;
using Platform.OneSignal;
using Tools.Logs;

namespace OneSignalImplementation;

/// <summary>
/// The push service: started once per run when a push token exists, its subscription kept in line with the player's
/// general notifications and the server switch, the device linked to the user id once per run, and a tapped push's
/// promotion link opened. Main thread only.
/// </summary>
public sealed class OneSignalService(IGamePreferences preferences, OneSignalNotificationOpenedSignal openedSignal, OneSignalTagService tags,
    OneSignalAnalyticsService analytics)
{
    public const string LogSource = "[OneSignalService]";
    public const string PlayerIdKey = "OneSignalPlayerId";
    public const string RuntimeObjectName = "OneSignalRuntimeObject_KEEP";
    public const string ServiceSwitchKey = "initialize_one_signal_sdk";
    public const string PromotionUrlKey = "open_url_promotion_key";

    private InitializationStatus _initializationStatus = InitializationStatus.Pending;
    private string _playerId = string.Empty;
    /// <summary>
    /// True when this run's player id differs from the one stored by an earlier run; it is passed
    /// on to the analytics events.
    /// </summary>
    private bool _isNewPlayerId;
    private bool _wasSubscribedInCurrentSession;

    public InitializationStatus Status => _initializationStatus;

    /// <summary>The server switch is "on" and the player's general notifications are on.</summary>
    public bool IsServiceActive => SettingsData.GetDefault(ServiceSwitchKey, "on") == "on" && preferences.IsGeneralNotificationOn.Value;

    public void Initialize()
    {
        if (_initializationStatus == InitializationStatus.Pending)
        {
            _ = StartAsync();
        }
    }

    public void UpdateSubscriptionState()
    {
        // InProcess has no case on purpose: the running start applies the subscription itself
        // after its await, reading the settings at that moment, so a switch made in the meantime
        // is still picked up.
        switch (_initializationStatus)
        {
            case InitializationStatus.Complete:
                ApplySubscription();
                break;
            case InitializationStatus.Pending:
                _ = StartAsync();
                break;
        }
    }

    public void UpdateTags()
    {
        // Before Complete the call is dropped, not remembered; the start calls this method itself
        // at its end.
        if (_initializationStatus == InitializationStatus.Complete && PlatformSdks.OneSignal is { } sdk)
        {
            tags.UpdateTags(sdk, _playerId, _isNewPlayerId);
        }
    }

    /// <summary>A tapped push: its promotion link opens only when it is an absolute http or https address; then the signal.</summary>
    public void OnNotificationOpened(OneSignalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // A missing key or a blank value is skipped without a warning. The signal below is
        // dispatched whether or not a link was present or opened.
        if (notification.AdditionalData.TryGetValue(PromotionUrlKey, out var value) && value?.ToString()?.Trim() is { Length: > 0 } link)
        {
            // Being absolute is not enough: a custom app scheme or a file path parses too, and the
            // scheme check is what turns it away.
            if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                Tools.LinkOpener.OpenLink(uri.AbsoluteUri);
            }
            else
            {
                Logger.LogWarning(LogSource + " The push's promotion link is no http or https address; it is not opened", ReportLogTag.OneSignal);
            }
        }

        openedSignal.Dispatch(notification);
    }

    private async Task StartAsync()
    {
        // Set before the first await, so a second Initialize during the start finds the status no
        // longer Pending and cannot subscribe the handlers twice.
        _initializationStatus = InitializationStatus.InProcess;
        AppRestartHelper.KeepObjectAliveAfterRestart(RuntimeObjectName);
        if (PlatformSdks.OneSignal is not { } sdk)
        {
            Logger.LogWarning(LogSource + " No push SDK on this device; push stays off", ReportLogTag.OneSignal);
            return;
        }

        // Callers discard the task, so the expected SDK failures are caught and logged here.
        try
        {
            var appId = Engine.Resources.Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.OneSignalAppId ?? string.Empty;
            sdk.LaunchUrlsInApp = false;
            // Subscribed before the SDK starts, so a tap reported during initialization already
            // finds the handler.
            sdk.NotificationOpened += OnNotificationOpened;
            await sdk.InitializeAsync(appId);
            _playerId = sdk.PushSubscriptionState.UserId;
            analytics.TrackInitialization();
            // Compare before storing, or the id would always look known. With "a" stored and "b"
            // received the flag is true; the next run with "b" gives false.
            _isNewPlayerId = !string.Equals(PlayerPrefs.GetString(PlayerIdKey, string.Empty), _playerId, StringComparison.Ordinal);
            PlayerPrefs.SetString(PlayerIdKey, _playerId);
            // Needs the player id and the newness flag set above, as both go into the registration
            // event.
            ApplySubscription();
            sdk.NotificationWillShow = DiscardInFocus;
            // Must precede UpdateTags, which does nothing unless the status is Complete.
            _initializationStatus = InitializationStatus.Complete;
            UpdateTags();
        }
        catch (Exception e) when (e is Platform.PlatformSdkException or InvalidOperationException or ArgumentException)
        {
            Logger.LogError(LogSource + " Caught exception during initialization: " + e.Message + ".\nStacktrace: " + e.StackTrace, ReportLogTag.OneSignal);
        }
    }

    private static OneSignalNotification? DiscardInFocus(OneSignalNotification notification)
    {
        Logger.LogError("Discard notification and don't show while app is in focus", ReportLogTag.OneSignal);
        // Null in place of the notification keeps it from being shown.
        return null;
    }

    private void ApplySubscription()
    {
        if (PlatformSdks.OneSignal is not { } sdk)
        {
            return;
        }

        // Read once, so the SDK switch, the reported event and the user link below all follow the
        // same answer.
        var isEnabled = IsServiceActive;
        sdk.PushEnabled = isEnabled;
        if (isEnabled)
        {
            analytics.TrackPushRegisterComplete(_playerId, _isNewPlayerId);
        }
        else
        {
            analytics.TrackPushUnregisterComplete(_playerId);
        }

        if (isEnabled && !_wasSubscribedInCurrentSession)
        {
            // Switching notifications off and on again sets the subscription and reports it each
            // time, but does not link the user again.
            _wasSubscribedInCurrentSession = true;
            _ = SetExternalUserIdAsync(sdk, UserData.UserID);
        }
    }

    private static async Task SetExternalUserIdAsync(IOneSignal sdk, string userId)
    {
        if (string.IsNullOrWhiteSpace(userId))
        {
            Logger.LogError(LogSource + " Can't set external user ID!", ReportLogTag.OneSignal);
            return;
        }

        // This task is not awaited by its caller either, so the expected failures are logged here.
        try
        {
            if (await sdk.SetExternalUserIdAsync(userId))
            {
                Logger.Log(LogSource + " External user ID updated with result success", ReportLogTag.OneSignal);
            }
        }
        catch (Exception e) when (e is Platform.PlatformSdkException or InvalidOperationException)
        {
            Logger.LogError(LogSource + " failed to set external use id, got " + e.Message, ReportLogTag.OneSignal);
        }
    }
}
