using Engine.Injection;
using General;
using Tools;
using Tools.Logs;

namespace Notifications.Commands;

/// <summary>
/// Removes every scheduled and delivered local notification through the activity. Stands for the notification
/// service's command until local notifications are built, which keeps this name.
/// </summary>
[StandIn(GameFeature.CommonServices)]
public sealed class RemoveLocalNotificationsCommand : Command
{
    public override void Execute()
    {
        Logger.Log("Removing the local notifications", ReportLogTag.Notifications);
        AndroidUtil.Activity.Call("clearAllOurNotifications");
        AndroidUtil.Activity.Call("cancelLocalNotifications");
    }
}
