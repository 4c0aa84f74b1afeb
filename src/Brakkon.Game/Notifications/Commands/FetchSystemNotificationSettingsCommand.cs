using Engine.Injection;

namespace Notifications.Commands;

/// <summary>Reads the device's notification permission and channel again, as a return may follow a change in the system settings.</summary>
public sealed class FetchSystemNotificationSettingsCommand : Command
{
    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute() => NotificationService.FetchSystemNotificationSettings();
}
