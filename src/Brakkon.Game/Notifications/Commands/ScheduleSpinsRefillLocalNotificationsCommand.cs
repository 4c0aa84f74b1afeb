using Engine.Injection;
using General;
using ServerData;
using Tools;

namespace Notifications.Commands;

/// <summary>
/// Stand-in of the notification service's command of this name: schedules the two spins reminders, all spins
/// refilled and half of them.
/// </summary>
[StandIn(GameFeature.CommonServices)]
public sealed class ScheduleSpinsRefillLocalNotificationsCommand : Command
{
    public const string AllSpinsRefilledName = "all_spins_refilled";
    public const string MoreSpinsRefilledName = "more_spins_refilled";

    public override void Execute()
    {
        var data = PlayerData.data;
        var full = (int)Math.Ceiling(data.TimeUntilSpinsAreFull);
        if (full >= 1 && data.spins <= GameData.MaxSpins)
        {
            Schedule(ServerGameData.SpinsRefillText, full, AllSpinsRefilledName);
        }

        var half = (int)Math.Ceiling(data.TimeUntilSpinsAreAt(GameData.NumberOfSpinsForNotification));
        if (half > 0)
        {
            Schedule(ServerGameData.MoreSpinsRefillText, half, MoreSpinsRefilledName);
        }
    }

    private static void Schedule(string text, int delaySeconds, string name) =>
        AndroidUtil.Activity.Call("scheduleNotification", text, delaySeconds, name, 0);
}
