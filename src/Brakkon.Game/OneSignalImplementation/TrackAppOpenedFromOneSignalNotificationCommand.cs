using Engine.Injection;
using Notifications;
using Platform.OneSignal;

namespace OneSignalImplementation;

/// <summary>The player opened the game from a push of the push service: analytics learns which one.</summary>
public sealed class TrackAppOpenedFromOneSignalNotificationCommand : Command
{
    [Inject]
    public OneSignalNotification? Notification { get; set; }

    [Inject]
    public NotificationAnalyticsService NotificationAnalytics { get; set; } = null!;

    public override void Execute() => NotificationAnalytics.TrackAppStartedFromOneSignalPushNotification(Notification);
}
