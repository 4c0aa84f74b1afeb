/*
 * Wires navigation and the command chains that run when the application has loaded, when a
 * navigation finishes and when the profile changes. BindNavigation creates the navigation manager,
 * which BindApplicationStateManager later resolves as INavigationManager, so navigation has to be
 * bound first. BindApplicationFlowCommands then attaches the chains to their signals and hands
 * over to BindBackgroundForegroundAndQuit. The order of the To calls is the order of the steps, so
 * moving a line changes behaviour.
 */
using Analytics;
using Data.PlayerData;
using Engine.Injection;
using Feature.CardsAndAlbums.Commands;
using Feature.GMS.Commands;
using Feature.LiveOps.Commands;
using Feature.LoginFlow;
using Feature.PiggyBank.Commands;
using Feature.Store.Commands;
using Feature.Store.Promotions.PopupPromotion.Commands;
using Feature.RewardLink.Commands;
using Feature.Store.Coupons.Commands;
using Feature.Tutorial.Commands;
using General.ApplicationEntryPoints;
using General.ApplicationEntryPoints.Commands;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Signals;
using General.Commands;
using General.GameRewards.Commands;
using General.Signals;
using General.Views.HudView.Commands;
using GUI.GoldenEdition;
using ServerData;
using SlotMachine.Commands;

namespace General;

/// <summary>The bind groups of navigation, entry points and the application-loaded and configuration chains.</summary>
public sealed partial class BKContext
{
    partial void BindNavigation()
    {
        // The navigation signals are bound ahead of the manager because it receives the binder
        // itself and can resolve from it as early as its constructor.
        InjectionBinder.Bind<ChangeNavigationStartSignal>().ToSingleton();
        InjectionBinder.Bind<ChangeNavigationFinishedSignal>().ToSingleton();
        var navigationManager = new NavigationManager(InjectionBinder);
        // One hand-made object answers to both the interface and the class, so navigation state is
        // the same whichever type a consumer asks for.
        InjectionBinder.Bind<INavigationManager, NavigationManager>().ToValue(navigationManager);
        InjectionBinder.Bind<GameStartedEntryPoint>().ToSingleton();
        InjectionBinder.Bind<BoardLoadedEntryPoint>().ToSingleton();
        InjectionBinder.Bind<RollEndEntryPoint>().ToSingleton();
    }

    /// <summary>
    /// The application-loaded chain: marked loaded first, the game-started entry point, the load sequence finished near
    /// the end; the steps of features not built yet hold their places as stand-ins.
    /// </summary>
    partial void BindApplicationFlowCommands()
    {
        // Binds the service only when no binding exists yet, so an earlier one is kept and not
        // bound twice.
        if (InjectionBinder.GetBinding<FirebaseService>() is null)
        {
            InjectionBinder.Bind<FirebaseService>().ToSingleton();
        }

        // HUD interaction is turned off just before the extra-spins unlock and on again right
        // after it, and the claim-started and claim-finished notices enclose the boosters claim.
        // Keep each group together when adding a step.
        CommandBinder.Bind<ApplicationLoadedSignal>().InSequence()
            .To<ApplicationLoadedSetCommand>()
            .To<SubscribeToLiveOpsDemonstrationCommand>()
            .To<GMSRegisterInDataUpdateSystemCommand>()
            .To<TutorialActiveValidationCommand>()
            .To<ShowLiveOpsEventsCommand>()
            .To<ShowGMSBonusAutoTooltipCommand>()
            .To<SuperBetRestoreLastSessionBetCommand>()
            .To<RunEntryPointCommand<GameStartedEntryPoint>>()
            .To<TimeLimitedShowActivePromotionsCommand>()
            .To<RewardLinkTryRetrieveDataCommand>()
            .To<ViewOtherPromotionBadgeCommand>()
            .To<PendingRewardForceClaimCommand>()
            .To<ShowExtraShieldsTooltipCommand>()
            .To<HudTurnOffInteractionCommand>()
            .To<UnlockExtraSpinsCommand>()
            .To<HudTurnOnInteractionCommand>()
            .To<ApplicationLoadSequenceFinishedCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryClaimCommonBoostersRewardsCommand>()
            .To<PendingRewardsNotifyClaimFinishedCommand>()
            .To<JokerCardTryPlayFantasticAnimationCommand>()
            .To<ShowBiggerPiggyBankCommand>()
            .To<ShowAlbumUnlockedCommand>()
            .To<SetGoldenEditionCommand>()
            .To<CouponRedirectToStoreDefaultCommand>();
        // The joker-card animation and the album-unlocked step also stand in the
        // application-loaded chain, so both are tried at load and again after a finished
        // navigation.
        CommandBinder.Bind<ChangeNavigationFinishedSignal>().InSequence()
            .To<Feature.CardsAndAlbums.Commands.SendAnalyticsAboutFinishNavigationToCardsAndAlbumsCommand>()
            .To<Feature.CardsAndAlbums.JokerCards.Commands.JokerCardHandleFinishNavigationCommand>()
            .To<JokerCardTryPlayFantasticAnimationCommand>()
            .To<StoreNavigationFinishedCommand>()
            .To<ShowAlbumUnlockedCommand>();
        // Village prices are fetched before the configuration update, which VillageCompleteSignal
        // and UpdateConfigSignal trigger as well.
        CommandBinder.Bind<ProfileChangedSignal>().InSequence().To<Feature.Village.Commands.FetchVillagePricesCommand>().To<UpdateConfigCommand>();
        BindBackgroundForegroundAndQuit();
    }
}
