using Engine.Injection;
using General;
using Tools;
using Tools.Logs;

namespace Notifications.Commands;

/// <summary>
/// Stand-in of the notification service's command of this name: removes every scheduled and delivered local
/// notification through the activity.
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
