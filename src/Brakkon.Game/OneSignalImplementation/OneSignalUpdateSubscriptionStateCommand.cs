using Engine.Injection;
using Notifications;

namespace OneSignalImplementation;

/// <summary>Brings the push subscription in line with the settings, unless a permission prompt is still to come.</summary>
public sealed class OneSignalUpdateSubscriptionStateCommand : Command
{
    [Inject]
    public OneSignalService OneSignalService { get; set; } = null!;

    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute()
    {
        if (!NotificationService.IsAuthorizationRequired())
        {
            OneSignalService.UpdateSubscriptionState();
        }
    }
}
