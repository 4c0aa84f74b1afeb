using ActionRules.Commands;
using Engine.Injection;
using Feature.PiggyBank.Commands;
using Feature.RewardLink.Commands;
using Feature.ServerPush.Commands;
using Feature.Tournaments.Commands;
using Feature.Trails.Commands;
using General.Commands;
using General.GameLoop.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Signals;
using General.Signals;
using Notifications.Commands;

namespace General;

/// <summary>
/// The chains of the move to the background, the return and the quit; the steps of features not built yet hold their
/// places as stand-ins.
/// </summary>
public sealed partial class BKContext
{
    private void BindBackgroundForegroundAndQuit()
    {
        if (InjectionBinder.GetBinding<PendingRewardReceivedNewSignal>() is null)
        {
            InjectionBinder.Bind<PendingRewardReceivedNewSignal>().ToSingleton();
        }

        CommandBinder.Bind<ApplicationMovedToBackgroundSignal>().InSequence()
            .To<ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand>()
            .To<SendMoveToBackgroundAnalyticsCommand>()
            .To<RemoveLocalNotificationsCommand>()
            .To<ScheduleSpinsRefillLocalNotificationsCommand>()
            .To<DiceInventoryFullPushNotificationCommand>()
            .To<SaveCachedPiggyBankDataCommand>()
            .To<ServerPushCloseConnectionCommand>();
        CommandBinder.Bind<ApplicationQuitSignal>().InSequence()
            .To<RemoveLocalNotificationsCommand>()
            .To<ScheduleSpinsRefillLocalNotificationsCommand>()
            .To<DiceInventoryFullPushNotificationCommand>()
            .To<ServerPushCloseConnectionOnQuitCommand>();
        CommandBinder.Bind<ApplicationMovedFromBackgroundSignal>().InSequence()
            .To<ValidateMoveFromBackgroundCommand>()
            .To<MoveFromBackgroundCheckGameRestartCommand>()
            .To<ServerPushOpenConnectionCommand>()
            .To<HandleAppStartedFromNotificationCommand>()
            .To<FetchSystemNotificationSettingsCommand>()
            .To<ShowLoadingAndTryUnloadUnusedAssetsCommand>()
            .To<DelaySequenceCommand>()
            .To<UpdateDataUpdateSystemCommand>()
            .To<ValidateNotInBoardCommand>()
            .To<FailSequenceIfInTrailsCommand>()
            .To<RewardLinkTryRetrieveDataCommand>()
            .To<UpdateGameAfterMoveFromBackgroundCommand>()
            .To<HideLoadingCommand>()
            .To<EvaluateActionManagerAppResumeCommand>()
            .To<EvaluateActionManagerAppLoadResumeCommand>()
            .To<TrailsShowCompensationPopupCommand>()
            .To<ApplicationUpdateApplicationStateManagerAfterReturnFromBackgroundCommand>()
            .To<TournamentsUpdateRankCommand>()
            .To<PendingRewardClaimAfterMoveFromBackgroundCommand>();
    }
}
