using Engine.Resources;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using Feature.Store.Providers;
using Feature.UserProfile.Analytics;
using Feature.UserProfile.Core;
using General;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow;

/// <summary>The loading flow's bindings: its signals, the progress model, the profile provider and its chains.</summary>
public sealed class LoadingFlowInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<AppStartSignal>().ToSingleton();
        injectionBinder.Bind<StartGuestLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<StartFBLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<StartAppleLoginFlowSignal>().ToSingleton();
        injectionBinder.Bind<GenericLoadingStartSignal>().ToSingleton();
        injectionBinder.Bind<ProcessFBLoginFlowStartSignal>().ToSingleton();
        injectionBinder.Bind<HUDLoadedSignal>().ToSingleton();
        injectionBinder.Bind<StartInitialisationOfCoreFeaturesSignal>().ToSingleton();
        injectionBinder.Bind<GuestButtonPressedSignal>().ToSingleton();
        injectionBinder.Bind<GameLoadingProgressProvider>().ToValue(new GameLoadingProgressProvider(
            injectionBinder.GetInstance<FeatureInitialisationFinishSignal>(), injectionBinder.GetInstance<EditorCancelationToken>()));
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.TryGetInstance<ProductsProvider>(out var products);
        var analytics = new UserProfileAnalyticsService(Analytics.AnalyticsManager.Instance);
        injectionBinder.Bind<IUserProfileAnalyticsService>().ToValue(analytics);
        injectionBinder.Bind<UserProfileProvider>().ToValue(new UserProfileProvider(analytics, products));
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        if (Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.StartLoginFlow == true)
        {
            LoginFlowChains.BindAppStart(commandBinder);
        }

        LoginFlowChains.Bind(commandBinder);
    }
}
