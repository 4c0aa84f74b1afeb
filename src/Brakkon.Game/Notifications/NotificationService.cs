using Brakkon.Network;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using General;
using General.Preferences;
using Tools.Logs;

namespace Notifications;

/// <summary>
/// The notification permission, the push token and the local reminders, platform-neutral: a token is registered with
/// the server once per run and announced; reminders are only scheduled while general notifications are on.
/// </summary>
public abstract class NotificationService
{
    protected const string LogSource = "[NotificationService] ";

    protected NotificationService(IGamePreferences preferences, PushTokenReceivedSignal pushTokenReceived, PushNotificationReceivedSignal pushReceived)
    {
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        PushTokenReceived = pushTokenReceived ?? throw new ArgumentNullException(nameof(pushTokenReceived));
        PushReceived = pushReceived ?? throw new ArgumentNullException(nameof(pushReceived));
        var owner = GameObject.Find(NotificationReceiver.ObjectName);
        if (owner is null)
        {
            owner = new GameObject(NotificationReceiver.ObjectName);
            EngineObject.DontDestroyOnLoad(owner);
            AppRestartHelper.KeepObjectAliveAfterRestart(NotificationReceiver.ObjectName);
        }

        (owner.GetComponent<NotificationReceiver>() ?? owner.AddComponent<NotificationReceiver>()).SetListener(this);
    }

    /// <summary>A valid token has been handled in this run.</summary>
    public bool IsPushTokenReceived { get; private set; }

    /// <summary>An authorization request and token fetch is under way.</summary>
    public bool IsRegistering { get; protected set; }

    protected IGamePreferences Preferences { get; }

    protected PushTokenReceivedSignal PushTokenReceived { get; }

    protected PushNotificationReceivedSignal PushReceived { get; }

    public virtual void OnPushNotificationReceived()
    {
        Logger.Log(LogSource + "Received notification from native code.", ReportLogTag.Notifications);
        PushReceived.Dispatch();
    }

    public virtual bool IsAuthorizationRequired() => false;

    public virtual bool IsAuthorizationDenied() => false;

    public virtual bool AreNotificationsAllowed() => Preferences.IsGeneralNotificationOn.Value;

    public virtual bool TryGetLastRespondedNotification(out LastRespondedNotificationData? data)
    {
        data = null;
        return false;
    }

    public virtual bool ScheduleLocalNotification(string text, int delaySeconds, string name)
    {
        if (!AreNotificationsAllowed())
        {
            Logger.Log(LogSource + "Can't schedule local notification. Message: '" + text + "'.", ReportLogTag.Notifications);
            return false;
        }

        Logger.Log(LogSource + "Scheduling local notification. Delay: '" + delaySeconds + "' seconds. Message: '" + text + "'.", ReportLogTag.Notifications);
        return true;
    }

    public virtual void RemoveAllScheduledAndDeliveredNotifications() =>
        Logger.Log(LogSource + "Removing all scheduled and delivered notifications.", ReportLogTag.Notifications);

    public virtual void FetchSystemNotificationSettings()
    {
    }

    /// <summary>Asks the permission (when needed) and the token, once per run at a time; not after a denial or a handled token.</summary>
    public void RegisterForNotifications()
    {
        if (IsPushTokenReceived || IsAuthorizationDenied() || IsRegistering)
        {
            return;
        }

        RequestAuthorization();
    }

    /// <summary>
    /// Registers a valid token with the server (not awaited) and announces it; a blank token is logged and ignored.
    /// The token is logged only masked.
    /// </summary>
    public void OnPushTokenReceived(string? token)
    {
        if (string.IsNullOrWhiteSpace(token))
        {
            Logger.LogError(LogSource + "Received invalid push token!", ReportLogTag.Notifications);
            return;
        }

        Logger.Log(SecretRedactor.Redact(LogSource + "Received push token=" + token), ReportLogTag.Notifications);
        IsPushTokenReceived = true;
        _ = new NotificationRegisterRequest(UserData.UserID, token, UserData.AdvertiserId).SendAsyncWithRequestResult();
        PushTokenReceived.Dispatch(token);
    }

    protected abstract void RequestAuthorization();
}
