/*
 * Binds signals to the commands they run, from the login to the loaded game. The three login
 * chains differ at their start but share the age, blocked-user and start-game steps in that order.
 * The main load runs strictly step by step, while the feature, core and reward-theme chains run
 * their steps in parallel. The order of a sequence is therefore a contract between its commands,
 * whereas a parallel chain promises nothing about which step ends first.
 */
using Analytics.Commands;
using Engine.Injection;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Commands.AppStartsCommands;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using Feature.LoginFlow.Commands.GameLoadedSequnces;
using Feature.LoginFlow.Commands.Logins;
using Feature.LoginFlow.Commands.Logins.GuestLoginCommands;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.LoginFlow.Signals;
using Feature.ServerPush.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Commands.ResourcesFlow;
using General.Signals;

namespace Feature.LoginFlow;

/// <summary>
/// The chains of the loading flow from the login on: the three logins, the main load and the two initialisation
/// chains beside it, the reward themes, and the profile reset of a restart. Steps that other features own are
/// stand-ins marked with the feature that replaces them.
/// </summary>
public static class LoginFlowChains
{
    public static void Bind(ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        // The age and blocked-user steps stand between the login, whose reply they need, and the
        // start of the game. A new login chain has to keep them in that place.
        commandBinder.Bind<StartAppleLoginFlowSignal>().InSequence()
            .To<AppleLoginCommand>()
            .To<SelectAgeCommand>()
            .To<CheckUserBlockedCommand>()
            .To<StartGameCommand>();
        // Facebook adds two steps of its own: the analytics report right after the login, and the
        // friends update after the game start, so the friends do not hold up the loading.
        commandBinder.Bind<StartFBLoginFlowSignal>().InSequence()
            .To<FBLoginCommand>()
            .To<FirebaseReportFacebookLoginAnalyticsCommand>()
            .To<SelectAgeCommand>()
            .To<CheckUserBlockedCommand>()
            .To<StartGameCommand>()
            .To<UpdateFriendsCommand>();
        // The wait for the guest button comes first, so no guest login is made until the player
        // has chosen it.
        commandBinder.Bind<StartGuestLoginFlowSignal>().InSequence()
            .To<WaitForContinueAsGuestCommand>()
            .To<GuestLoginCommand>()
            .To<SelectAgeCommand>()
            .To<CheckUserBlockedCommand>()
            .To<StartGameCommand>();
        // The progress is reset before anything can report to it. The scene load starts early, but
        // the loaded scenes are activated only after the profile, store, language and dynamic
        // content steps. The loading screen is unloaded after that, and the step that announces
        // the loaded game closes the chain, so a step added below it would run after that
        // announcement.
        commandBinder.Bind<GenericLoadingStartSignal>().InSequence()
            .To<ResetGameLoadingProgressCommand>()
            .To<GameLoadSequnceWaitTokenCommand>()
            .To<CheckUpdatesCommand>()
            .To<LoadGameSceneCommand>()
            .To<FirebaseSetUserIdCommand>()
            .To<UpdateTokenCommand>()
            .To<StartInitialisationOfCoreFeaturesCommand>()
            .To<StartFeatureInitialisationCommand>()
            .To<LoadProfileCommand>()
            .To<OnProfileLoadedCommand>()
            .To<GameCoreInitialisationSetUpStoreCommand>()
            .To<GameCoreInitialisationLoadLanguageCommand>()
            .To<ParseProfileDynamicContentCommand>()
            .To<GameCoreActivateLoadedScenesCommand>()
            .To<WaitForBillingInitCommand>()
            .To<WaitPromotionServiceInitialisationCommand>()
            .To<DispatchLoadingFinishedSignal>()
            .To<UnloadLoadingScreenCommand>()
            .To<ServerPushOpenConnectionCommand>()
            .To<GameLoadedPlayBackgroundMusicCommand>()
            .To<GameLoadedInitialiseInitialiseStuffInOldWayCommand>()
            .To<GameLoadedInitialiseNavigationStateCommand>()
            .To<GameLoadedCheckTutorialStateCommand>()
            .To<GameLoadedDispatchGameLoadedCommand>();
        // In parallel, a step does not wait for those above it. The finish command's last place in
        // the list does not mean that the other steps have completed by then.
        commandBinder.Bind<FeatureInitialisationStartSignal>().InParallel()
            .To<Feature.GMS.Commands.LoadGMSCommand>()
            .To<Feature.CardsAndAlbums.Commands.CardsAndAlbumFeatureInitialiseCommand>()
            .To<Feature.Tournaments.Commands.TournamentInitCommand>()
            .To<Feature.LiveOps.Commands.LiveOpsRegisterInDataUpdateSystemCommand>()
            .To<PreloadRewardResourcesCommand>()
            .To<FeaturesInitialisationFinishCommand>();
        // None of these steps may rely on the result of another one here; work that needs such a
        // result belongs in a sequence.
        commandBinder.Bind<StartInitialisationOfCoreFeaturesSignal>().InParallel()
            .To<PreloadBundlesFromStreamingAssetsCommand>()
            .To<PreloadDefaultRewardResourcesCommand>()
            .To<GameCoreInitialisationUpdateDeviceDataCommand>()
            .To<GameCoreInitialisationGetStateCommand>()
            .To<GameCoreInitialisationGetVillagePricesCommand>()
            .To<GameCoreInitialisationLoadSlotAndVillageCommand>()
            .To<Board.Commands.GameCoreInitialisationLoadBoardCommand>()
            .To<Board.Commands.RegisterBoardEventSystemCommand>()
            .To<GameCoreInitialisationSetUpInviteFlowCommand>()
            .To<Notifications.Commands.RegisterForNotificationsOnAppLoadCommand>()
            .To<Notifications.Commands.HandleAppStartedFromNotificationCommand>();
        // The finish signal leads to the reward themes, which are preloaded side by side, each
        // source in its own command.
        commandBinder.Bind<FeatureInitialisationFinishSignal>().InParallel()
            .To<PreloadTournamentRewardThemesCommand>()
            .To<PreloadGmsRewardThemesCommand>()
            .To<PreloadPromotionRewardThemesCommand>()
            .To<PreloadPendingRewardThemesCommand>()
            .To<PreloadCouponThemesCommand>()
            .To<PreloadRewardResourcesFinishedCommand>()
            .To<LoadRewardIconConfigCommand>();
        // The main load also runs this command once; this binding repeats it whenever the user id
        // changes at another time.
        commandBinder.Bind<UserIdChangedSignal>().To<FirebaseSetUserIdCommand>();
        commandBinder.Bind<ApplicationPrepareToRestartSignal>().To<ResetProfileLoadedStatusCommand>();
    }
}
