/*
 * Wires the loading flow into the injection, mediation and command binders. The signals become
 * shared singletons and the progress objects ready-made values, so the commands and the loading
 * screen meet on the same instances. The app-start chain is laid out here and ends in the
 * automatic login attempt, while LoginFlowChains adds the chains from the login on. Every override
 * checks the binder it works with for null before binding anything.
 */
using Analytics;
using Analytics.Commands;
using Common.Commands;
using Engine.Injection;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Commands.AppStartsCommands;
using Feature.LoginFlow.Signals;
using Feature.UserProfile.Commands;
using General;
using General.GameRewards.Providers;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow;

/// <summary>
/// The loading flow's bindings: its signals, the progress model with the reward preloads' bookkeeping, the loading
/// screen's mediator, the app-start chain and the login, main-load and initialisation chains.
/// </summary>
public sealed class LoadingFlowInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // As singletons, the signals give the code that dispatches and the code that listens one
        // common instance; separate instances would not reach each other's listeners.
        injectionBinder.Bind<AppStartSignal>().ToSingleton();
        injectionBinder.Bind<ProcessFBLoginFlowStartSignal>().ToSingleton();
        injectionBinder.Bind<HUDLoadedSignal>().ToSingleton();
        injectionBinder.Bind<StartInitialisationOfCoreFeaturesSignal>().ToSingleton();
        injectionBinder.Bind<GuestButtonPressedSignal>().ToSingleton();
        injectionBinder.Bind<StartAppleLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<StartFBLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<StartGuestLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<GenericLoadingStartSignal>().ToSingleton();
        injectionBinder.Bind<UserIdChangedSignal>().ToSingleton();
        // This signal is the only one bound conditionally: a binding already present is kept, and
        // a second one is not added beside it.
        if (injectionBinder.GetBinding<HideLoginOptionSignal>() is null)
        {
            injectionBinder.Bind<HideLoginOptionSignal>().ToSingleton();
        }

        // The lookups come first because the progress provider is constructed on the spot with
        // their results. Whether they succeeded is not checked, so the provider receives whatever
        // a failed lookup leaves in the out variable.
        injectionBinder.TryGetInstance<FeatureInitialisationFinishSignal>(out var finished);
        injectionBinder.TryGetInstance<EditorCancelationToken>(out var token);
        injectionBinder.Bind<GameLoadingProgressProvider>().ToValue(new GameLoadingProgressProvider(finished, token));
        injectionBinder.Bind<IGenericRewardsPreloaderProgressProvider>().ToValue(new GenericRewardsPreloaderProgressProvider());
        injectionBinder.Bind<IGenericRewardPreloaderInfoProvider>().ToValue(new GenericRewardPreloaderInfoProvider());
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // An existing FirebaseService binding is kept, so services that already hold that instance
        // and the login commands go on sharing it.
        if (injectionBinder.GetBinding<FirebaseService>() is null)
        {
            injectionBinder.Bind<FirebaseService>().ToSingleton();
        }
    }

    public override void BindMediators(IMediationBinder mediationBinder)
    {
        ArgumentNullException.ThrowIfNull(mediationBinder);
        mediationBinder.Bind<LoadingView>().To<LoginMediator>();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        // In sequence, a step starts only after the one above has ended, so the order is part of
        // the behaviour. The wait for the social manager therefore has to stay below the step that
        // starts it, and the automatic login stays last, after the terms, age and purchase
        // notices.
        commandBinder.Bind<AppStartSignal>().InSequence()
            .To<SetTargetFramerateCommand>()
            .To<CheckInternetExist>()
            .To<WaitForGameServerCommand>()
            .To<SetDeviceTokenCommand>()
            .To<TrackMemoryCommand>()
            .To<InitNetworkCommand>()
            .To<RegisterDeviceCommand>()
            .To<InitAnalyticsCommand>()
            .To<ClearCachedProfileOnFirstLaunchCommand>()
            .To<GetLoginConfigCommand>()
            .To<CheckMaintenanceEnabledCommand>()
            .To<AssignPreloginPrivacyPolicyLinksCommand>()
            .To<LoadPreloginLocalization>()
            .To<ResetStaticDataCommand>()
            .To<InitSocialManagerCommand>()
            .To<FirebaseInitCommand>()
            .To<InitAppsFlyerManagerCommand>()
            .To<FbSetTrackingStatusCommand>()
            .To<WaitForEndOfSocialManagerInitialisationCommand>()
            .To<ShowTermsOfUseCommand>()
            .To<ShowAgeWarningCommand>()
            .To<ShowIAPWarningCommand>()
            .To<TryAutoLoginCommand>();
        // The chains bound there also hang on signals that CreateAndBindSignals does not bind,
        // such as FeatureInitialisationStartSignal.
        LoginFlowChains.Bind(commandBinder);
    }
}
