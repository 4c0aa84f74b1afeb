namespace Platform.OneSignal;

/// <summary>
/// The OneSignal SDK as the game calls it: initialisation, the push-enabled switch, the external user id, tags, and
/// the will-show and opened notification events. Tasks complete on a worker thread (an await on the main thread
/// resumes there); <see cref="NotificationOpened"/> and <see cref="NotificationWillShow"/> run on the main thread.
/// </summary>
public interface IOneSignal
{
    bool IsInitialized { get; }

    /// <summary>Whether tapping a push opens its launch URL inside the app (the game turns this off).</summary>
    bool LaunchUrlsInApp { get; set; }

    OneSignalPushSubscriptionState PushSubscriptionState { get; }

    /// <summary>The push-enabled switch; off stops pushes to this device.</summary>
    bool PushEnabled { get; set; }

    /// <summary>Decides whether a push that arrives while the app is in front is shown: return it to show it, null to drop it.</summary>
    Func<OneSignalNotification, OneSignalNotification?>? NotificationWillShow { get; set; }

    event Action<OneSignalNotification>? NotificationOpened;

    Task InitializeAsync(string appId);

    /// <summary>Links this device to the game's user id; true when the service accepted it.</summary>
    Task<bool> SetExternalUserIdAsync(string externalId);

    void SendTags(IReadOnlyDictionary<string, string> tags);
}
