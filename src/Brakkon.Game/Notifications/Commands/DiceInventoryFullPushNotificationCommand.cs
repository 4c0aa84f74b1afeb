using General;

namespace Notifications.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.CommonServices)]
public sealed class DiceInventoryFullPushNotificationCommand : StandInCommand;
