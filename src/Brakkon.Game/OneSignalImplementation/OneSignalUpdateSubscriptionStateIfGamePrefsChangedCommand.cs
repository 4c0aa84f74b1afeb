/*
 * Reacts to a preference change by filtering on its kind, relabelling the registration source and
 * then updating the subscription.
 */
using Engine.Injection;
using General.Preferences;
using Notifications;

namespace OneSignalImplementation;

/// <summary>The player switched general notifications: the subscription follows at once, reported with the source "settings".</summary>
public sealed class OneSignalUpdateSubscriptionStateIfGamePrefsChangedCommand : Command
{
    [Inject]
    public GamePreferencesKind Kind { get; set; }

    [Inject]
    public OneSignalService OneSignalService { get; set; } = null!;

    [Inject]
    public OneSignalAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute()
    {
        // Other preferences do not touch the subscription, and while authorization is still
        // required it is left as it is.
        if (Kind != GamePreferencesKind.GeneralNotifications || NotificationService.IsAuthorizationRequired())
        {
            return;
        }

        // The source must be set first, as the update may report the registration before it
        // returns.
        Analytics.SetPushRegisterCompleteSource("settings");
        OneSignalService.UpdateSubscriptionState();
    }
}
