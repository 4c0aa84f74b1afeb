/*
 * Attaches ordered command chains to the signals for leaving, quitting and returning to the
 * application. Leaving and quitting both remove the local notifications before scheduling the
 * spins-refill ones, since the reverse order would remove what was just scheduled. The server-push
 * connection closed on leaving is opened again on return.
 */
using Engine.Injection;
using Feature.ServerPush.Commands;
using General.Commands;
using General.GameLoop.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Signals;
using General.Signals;
using Notifications.Commands;

namespace General;

/// <summary>
/// The chains of the move to the background, the return and the quit.
/// </summary>
public sealed partial class BKContext
{
    private void BindBackgroundForegroundAndQuit()
    {
        // An existing binding of this signal is kept, so its listeners and senders stay on one
        // object.
        if (InjectionBinder.GetBinding<PendingRewardReceivedNewSignal>() is null)
        {
            InjectionBinder.Bind<PendingRewardReceivedNewSignal>().ToSingleton();
        }

        CommandBinder.Bind<ApplicationMovedToBackgroundSignal>().InSequence()
            .To<ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand>()
            .To<SendMoveToBackgroundAnalyticsCommand>()
            .To<RemoveLocalNotificationsCommand>()
            .To<ScheduleSpinsRefillLocalNotificationsCommand>()
            .To<ServerPushCloseConnectionCommand>();
        CommandBinder.Bind<ApplicationQuitSignal>().InSequence()
            .To<RemoveLocalNotificationsCommand>()
            .To<ScheduleSpinsRefillLocalNotificationsCommand>();
        // Both validation and restart checks come before the connection opens. The loading screen
        // goes up before the delay and the data update, and comes down after the game update.
        CommandBinder.Bind<ApplicationMovedFromBackgroundSignal>().InSequence()
            .To<ValidateMoveFromBackgroundCommand>()
            .To<MoveFromBackgroundCheckGameRestartCommand>()
            .To<ServerPushOpenConnectionCommand>()
            .To<ShowLoadingAndTryUnloadUnusedAssetsCommand>()
            .To<DelaySequenceCommand>()
            .To<UpdateDataUpdateSystemCommand>()
            .To<ValidateNotInBoardCommand>()
            .To<UpdateGameAfterMoveFromBackgroundCommand>()
            .To<HideLoadingCommand>()
            .To<ApplicationUpdateApplicationStateManagerAfterReturnFromBackgroundCommand>()
            .To<PendingRewardClaimAfterMoveFromBackgroundCommand>();
    }
}
