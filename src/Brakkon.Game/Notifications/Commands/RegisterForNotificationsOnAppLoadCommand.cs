using Engine.Injection;

namespace Notifications.Commands;

/// <summary>Starts the permission and push-token registration when no authorization prompt is needed first.</summary>
public sealed class RegisterForNotificationsOnAppLoadCommand : Command
{
    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute()
    {
        if (!NotificationService.IsAuthorizationRequired())
        {
            NotificationService.RegisterForNotifications();
        }
    }
}
