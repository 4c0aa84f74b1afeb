/*
 * Turns the player's spin refill times into up to two local notifications, each with its own name
 * and its own check, so either can be scheduled without the other.
 */
using Engine.Injection;
using General;
using ServerData;

namespace Notifications.Commands;

/// <summary>Schedules the two spins reminders: all spins refilled, and the spins back at half the maximum.</summary>
public sealed class ScheduleSpinsRefillLocalNotificationsCommand : Command
{
    public const string AllSpinsRefilledName = "all_spins_refilled";
    public const string MoreSpinsRefilledName = "more_spins_refilled";

    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute()
    {
        var data = PlayerData.data;
        // Rounding up keeps a reminder from coming early: 0.2 seconds becomes 1 and passes the
        // check below, while 0 schedules nothing.
        var full = (int)Math.Ceiling(data.TimeUntilSpinsAreFull);
        if (full >= 1 && data.spins <= GameData.MaxSpins)
        {
            NotificationService.ScheduleLocalNotification(ServerGameData.SpinsRefillText, full, AllSpinsRefilledName);
        }

        // The spin count to wait for comes from GameData; a time of zero or less gives no
        // reminder.
        var half = (int)Math.Ceiling(data.TimeUntilSpinsAreAt(GameData.NumberOfSpinsForNotification));
        if (half > 0)
        {
            NotificationService.ScheduleLocalNotification(ServerGameData.MoreSpinsRefillText, half, MoreSpinsRefilledName);
        }
    }
}
