/*
 * Compares the commands bound to the application's lifecycle signals with the lists written out
 * here, after composing the real application through a fixture. The constructor loads the first
 * scene, and only then do the tests ask the current context for its binders. One theory compares
 * complete chains, the restart test looks at the start of its chain, and the last theory actually
 * dispatches two signals and reads the log. A change to one of the listed bindings needs the same
 * change in the table below.
 */
using System.Reflection;
using ActionRules.Commands;
using Board.Commands;
using Brakkon.Game.Tests.Composition;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Injection;
using Feature.CardsAndAlbums.Commands;
using Feature.GMS.Commands;
using Feature.LiveOps.Commands;
using Feature.PiggyBank.Commands;
using Feature.Store.Commands;
using Feature.Store.Promotions.PopupPromotion.Commands;
using Feature.RewardLink.Commands;
using Feature.ServerPush.Commands;
using Feature.Store.Coupons.Commands;
using Feature.Tournaments.Commands;
using Feature.Trails.Commands;
using Feature.Tutorial.Commands;
using General;
using General.ApplicationEntryPoints;
using General.ApplicationEntryPoints.Commands;
using General.Commands;
using General.GameLoop.Commands;
using General.GameRewards.Commands;
using General.Signals;
using General.Views.HudView.Commands;
using GUI.GoldenEdition;
using Notifications.Commands;
using SlotMachine.Commands;

namespace Brakkon.Game.Tests.Wiring;

/// <summary>The application's own chains: the move to the background, the quit, the return, the application-loaded chain and the restart.</summary>
public sealed class ApplicationFlowChainTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so every case gets its own composition and
    /// Dispose releases it.
    /// </summary>
    private readonly CompositionFixture _fixture = new();

    /// <summary>
    /// Loading the scene belongs here and not in the tests, because each of them reads the current
    /// context's binders.
    /// </summary>
    public ApplicationFlowChainTests()
    {
        _fixture.LoadFirstScene();
    }

    /// <summary>
    /// Each row holds a signal, its commands in order and whether they run in sequence. The lists
    /// are complete, so a step added at the end of a binding fails just like a swapped one. Order
    /// also keeps bracketed steps together: UnlockExtraSpinsCommand stands between the commands
    /// that turn HUD interaction off and on, and the common boosters claim stands between the
    /// started and finished notices. The quit row shares its three notification steps with the
    /// background row but closes the connection with a different command.
    /// </summary>
    public static TheoryData<Type, Type[], bool> Chains => new()
    {
        {
            typeof(ApplicationMovedToBackgroundSignal),
            [typeof(ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand), typeof(SendMoveToBackgroundAnalyticsCommand),
                typeof(RemoveLocalNotificationsCommand), typeof(ScheduleSpinsRefillLocalNotificationsCommand), typeof(DiceInventoryFullPushNotificationCommand),
                typeof(SaveCachedPiggyBankDataCommand), typeof(ServerPushCloseConnectionCommand)],
            true
        },
        {
            typeof(ApplicationQuitSignal),
            // The quit ends by closing the realtime socket with its handshake, after the design's steps.
            [typeof(RemoveLocalNotificationsCommand), typeof(ScheduleSpinsRefillLocalNotificationsCommand), typeof(DiceInventoryFullPushNotificationCommand),
                typeof(Feature.ServerPush.Commands.ServerPushCloseConnectionOnQuitCommand)],
            true
        },
        {
            typeof(ApplicationMovedFromBackgroundSignal),
            [typeof(ValidateMoveFromBackgroundCommand), typeof(MoveFromBackgroundCheckGameRestartCommand), typeof(ServerPushOpenConnectionCommand),
                typeof(HandleAppStartedFromNotificationCommand), typeof(FetchSystemNotificationSettingsCommand), typeof(ShowLoadingAndTryUnloadUnusedAssetsCommand),
                typeof(DelaySequenceCommand), typeof(UpdateDataUpdateSystemCommand), typeof(ValidateNotInBoardCommand), typeof(FailSequenceIfInTrailsCommand),
                typeof(RewardLinkTryRetrieveDataCommand), typeof(UpdateGameAfterMoveFromBackgroundCommand), typeof(HideLoadingCommand),
                typeof(EvaluateActionManagerAppResumeCommand), typeof(EvaluateActionManagerAppLoadResumeCommand), typeof(TrailsShowCompensationPopupCommand),
                typeof(ApplicationUpdateApplicationStateManagerAfterReturnFromBackgroundCommand), typeof(TournamentsUpdateRankCommand),
                typeof(PendingRewardClaimAfterMoveFromBackgroundCommand)],
            true
        },
        {
            typeof(ApplicationLoadedSignal),
            [typeof(ApplicationLoadedSetCommand), typeof(SubscribeToLiveOpsDemonstrationCommand), typeof(GMSRegisterInDataUpdateSystemCommand),
                typeof(TutorialActiveValidationCommand), typeof(ShowLiveOpsEventsCommand), typeof(ShowGMSBonusAutoTooltipCommand),
                typeof(SuperBetRestoreLastSessionBetCommand), typeof(RunEntryPointCommand<GameStartedEntryPoint>), typeof(TimeLimitedShowActivePromotionsCommand),
                typeof(RewardLinkTryRetrieveDataCommand), typeof(ViewOtherPromotionBadgeCommand), typeof(PendingRewardForceClaimCommand),
                typeof(ShowExtraShieldsTooltipCommand), typeof(HudTurnOffInteractionCommand), typeof(UnlockExtraSpinsCommand), typeof(HudTurnOnInteractionCommand),
                typeof(ApplicationLoadSequenceFinishedCommand), typeof(PendingRewardsNotifyClaimStartedCommand),
                typeof(PendingRewardTryClaimCommonBoostersRewardsCommand), typeof(PendingRewardsNotifyClaimFinishedCommand),
                typeof(JokerCardTryPlayFantasticAnimationCommand), typeof(ShowBiggerPiggyBankCommand), typeof(ShowAlbumUnlockedCommand),
                typeof(SetGoldenEditionCommand), typeof(CouponRedirectToStoreDefaultCommand)],
            true
        },
    };

    /// <summary>
    /// Looked up on each use instead of being kept in a field, since a field initialiser would run
    /// before the constructor has loaded the scene. Without a current context this throws.
    /// </summary>
    private static ICommandBinder CommandBinder => BKContext.CurrentContext!.CommandBinder;

    /// <summary>
    /// Supplies the signal instance that the last test dispatches, from the same context that holds
    /// the command bindings.
    /// </summary>
    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_chain_holds_every_step_in_the_order_of_its_design(Type signal, Type[] commands, bool inSequence)
    {
        // Bindings are keyed by the signal's type, so the table needs no signal instance and
        // nothing is run here.
        var binding = CommandBinder.GetBinding(signal);

        Assert.NotNull(binding);
        // Compares length, order and exact types. A closed generic such as
        // RunEntryPointCommand<GameStartedEntryPoint> matches only with the same type argument.
        Assert.Equal(commands, binding.Commands);
        // The flag is checked apart from the list, because the same commands in the same order
        // could also be bound to start together.
        Assert.Equal(inSequence, binding.IsSequence);
    }

    [Fact]
    public void The_restart_preparation_closes_server_push_and_resets_the_board_and_trails_all_at_once()
    {
        var binding = CommandBinder.GetBinding(typeof(ApplicationPrepareToRestartSignal));

        Assert.NotNull(binding);
        // Only the first three commands are fixed; more may follow them without failing, but fewer
        // than three, or another order, will not pass.
        Assert.Equal([typeof(ServerPushCloseConnectionCommand), typeof(ResetBoardEventsCommand), typeof(TrailsDispatchRestartSignalCommand)],
            binding.Commands.Take(3));
        // Unlike the chains in the table, these commands are not a sequence, so none of them waits
        // for the one before it.
        Assert.False(binding.IsSequence);
    }

    [Theory]
    [InlineData(typeof(ApplicationMovedToBackgroundSignal))]
    [InlineData(typeof(ApplicationQuitSignal))]
    public void The_background_and_quit_chains_run_no_stand_in(Type signal)
    {
        // Has to be open before the dispatch, or the messages written by the commands would be
        // missed.
        using var log = new LogCapture();

        // The signal is known only as a Type here, so its public Dispatch method is fetched by
        // reflection.
        var dispatch = signal.GetMethod("Dispatch", BindingFlags.Public | BindingFlags.Instance)!;
        // The empty array means no arguments. An exception thrown directly out of Dispatch arrives
        // wrapped in a TargetInvocationException, so look at the inner exception when this line
        // fails.
        dispatch.Invoke(Binder.GetInstance(signal), []);

        // Every step of these chains is built, so none of their steps may announce itself as a stand-in.
        Assert.DoesNotContain(CommandBinder.GetBinding(signal)!.Commands, c => c.IsSubclassOf(typeof(StandInCommand)));
        Assert.Empty(StandInRuns.In(log));
    }
}
