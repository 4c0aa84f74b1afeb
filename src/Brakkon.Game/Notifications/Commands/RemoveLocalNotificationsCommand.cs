using Engine.Injection;

namespace Notifications.Commands;

/// <summary>Removes every scheduled and delivered local notification of the game.</summary>
public sealed class RemoveLocalNotificationsCommand : Command
{
    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute() => NotificationService.RemoveAllScheduledAndDeliveredNotifications();
}
