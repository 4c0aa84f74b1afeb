/*
 * Keeps a snapshot of the device's notification permission and channel state, answers questions
 * from it, and passes scheduling, clearing and launch data to the Android activity. The snapshot
 * changes only in FetchSystemNotificationSettings, which runs at construction, after a permission
 * request and whenever a caller asks, so answers are as old as the last fetch. Registration runs
 * from RequestAuthorization through the Authorize routine to ReceiveTokenAsync, which hands the
 * push token to the base class. IsRegistering is raised when that routine starts and lowered where
 * it ends, with or without a token.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using General;
using General.Preferences;
using Brakkon.Utilities;
using Tools;
using Tools.Logs;

namespace Notifications;

/// <summary>
/// The notification service over the device's notification manager (permission and channel) and the activity's
/// notification methods (schedule, cancel, launch data).
/// </summary>
public sealed class AndroidNotificationService : NotificationService
{
    public const string DefaultChannelId = "brak_kon";
    public const string ReceivePushPreferenceKey = "ReceivePushNotificationsOnAndroid";

    private readonly NotificationAnalyticsService _analytics;
    private AuthorizationStatus _authorizationStatus;
    private bool _areDefaultChannelNotificationsAllowed = true;

    public AndroidNotificationService(IGamePreferences preferences, PushTokenReceivedSignal pushTokenReceived, PushNotificationReceivedSignal pushReceived,
        NotificationAnalyticsService analytics)
        : base(preferences, pushTokenReceived, pushReceived)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        // Without this first read the status would sit at its zero value, NotRequested, whatever
        // the device says.
        FetchSystemNotificationSettings();
    }

    public AuthorizationStatus Status => _authorizationStatus;

    public override void FetchSystemNotificationSettings()
    {
        var device = PlatformSdks.Notifications;
        var channel = device?.GetNotificationChannel(DefaultChannelId);
        // A missing channel, or one with a blank id, counts as allowed; only an existing channel
        // that is switched off blocks notifications.
        _areDefaultChannelNotificationsAllowed = channel is null || string.IsNullOrWhiteSpace(channel.Id) || channel.Enabled;
        // The cast relies on the device's permission numbers matching AuthorizationStatus, so 1
        // must mean Allowed; without a notification SDK the status is NotRequested.
        _authorizationStatus = device is null ? AuthorizationStatus.NotRequested : (AuthorizationStatus)device.UserPermissionToPost;
        PrefsUtility.SetBool(ReceivePushPreferenceKey, _authorizationStatus == AuthorizationStatus.Allowed);
    }

    public override bool IsAuthorizationRequired() => _authorizationStatus == AuthorizationStatus.NotRequested;

    public override bool IsAuthorizationDenied() => _authorizationStatus == AuthorizationStatus.Denied;

    /// <summary>
    /// Permission alone is not enough: the base class must agree and the default channel must be
    /// on.
    /// </summary>
    public override bool AreNotificationsAllowed() =>
        base.AreNotificationsAllowed() && _authorizationStatus == AuthorizationStatus.Allowed && _areDefaultChannelNotificationsAllowed;

    public override bool ScheduleLocalNotification(string text, int delaySeconds, string name)
    {
        // The base class decides first; when it refuses, the activity is never called.
        if (!base.ScheduleLocalNotification(text, delaySeconds, name))
        {
            return false;
        }

        AndroidUtil.Activity.Call("scheduleNotification", text, delaySeconds, name, 0);
        return true;
    }

    public override void RemoveAllScheduledAndDeliveredNotifications()
    {
        base.RemoveAllScheduledAndDeliveredNotifications();
        AndroidUtil.Activity.Call("clearAllOurNotifications");
        AndroidUtil.Activity.Call("cancelLocalNotifications");
    }

    public override bool TryGetLastRespondedNotification(out LastRespondedNotificationData? data)
    {
        var activity = AndroidUtil.Activity;
        // A push is checked before a local notification, so it wins if the activity reports both;
        // a local one carries only its message, with empty source and id.
        if (activity.Call<bool>("IsStartedFromPush"))
        {
            data = new LastRespondedNotificationData(true, activity.Call<string>("GetPushMessage") ?? string.Empty,
                activity.Call<string>("GetPushSource") ?? string.Empty, activity.Call<string>("GetPushMessageId") ?? string.Empty);
            return true;
        }

        if (activity.Call<bool>("IsStartedFromLocalNotification"))
        {
            data = new LastRespondedNotificationData(false, activity.Call<string>("GetLocalNotificationMessage") ?? string.Empty, string.Empty, string.Empty);
            return true;
        }

        data = null;
        return false;
    }

    protected override void RequestAuthorization()
    {
        // The popup event is tracked only when the permission was never asked for, but the routine
        // starts regardless, because an already permitted device still needs its push token.
        if (IsAuthorizationRequired())
        {
            _analytics.TrackAllowPushNotificationsNativePopupOpened();
        }

        RoutineHost.Shared.Start(Authorize());
    }

    private IEnumerator Authorize()
    {
        IsRegistering = true;
        // Remembered before the request because the fetch below overwrites the status: going from
        // NotRequested to Allowed would make the same question answer false afterwards.
        var askedBefore = IsAuthorizationRequired();
        if (PlatformSdks.Notifications is { } device)
        {
            var request = device.RequestPermission();
            // The request is polled once per resume of the routine until the user has answered.
            while (request.Status == Platform.Notifications.NotificationPermission.RequestPending)
            {
                yield return null;
            }
        }

        FetchSystemNotificationSettings();
        if (askedBefore)
        {
            _analytics.TrackAllowPushNotificationsNative(_authorizationStatus == AuthorizationStatus.Allowed);
        }

        // No token task will start on this path, so the registering flag has to be lowered here.
        if (PlatformSdks.Firebase?.Messaging is not { } messaging)
        {
            Logger.LogWarning(LogSource + "No messaging SDK on this device; no push token", ReportLogTag.Notifications);
            IsRegistering = false;
            yield break;
        }

        // The routine ends without waiting for the token; IsRegistering stays true until the task
        // lowers it.
        _ = ReceiveTokenAsync(messaging);
    }

    private async Task ReceiveTokenAsync(Platform.Firebase.IFirebaseMessaging messaging)
    {
        try
        {
            var token = await messaging.GetTokenAsync();
            // Lowered before the token is handed on, so code reacting to the token sees
            // registration as finished.
            IsRegistering = false;
            OnPushTokenReceived(token);
        }
        catch (Exception e) when (e is Platform.PlatformSdkException or InvalidOperationException)
        {
            // Nothing awaits this task, so these failures are logged here and registration ends
            // without a token.
            IsRegistering = false;
            Logger.LogError(LogSource + "The push token could not be read: " + e.Message, ReportLogTag.Notifications);
        }
    }
}
