/*
 * Handles an app start by sending a general event each time, adding a report of the opening
 * notification if there is one, and finally clearing the game's notifications.
 */
using Analytics;
using Engine.Injection;

namespace Notifications.Commands;

/// <summary>Reports the notification the app was opened from, then clears every notification the game posted.</summary>
public sealed class HandleAppStartedFromNotificationCommand : Command
{
    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    [Inject]
    public NotificationAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    public override void Execute()
    {
        FirebaseService.TrackEvent("handle_app_started_from_notification");
        if (NotificationService.TryGetLastRespondedNotification(out var data))
        {
            Analytics.TrackAppStartedFromNotification(data);
        }

        // Runs even when no notification opened the app, and only after the launch data has been
        // read and reported.
        NotificationService.RemoveAllScheduledAndDeliveredNotifications();
    }
}
