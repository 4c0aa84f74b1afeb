using Analytics;
using Data.PlayerData;
using Engine.Injection;
using Feature.LoginFlow;
using General.ApplicationEntryPoints;
using General.ApplicationEntryPoints.Commands;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Signals;
using General.Commands;
using General.Signals;
using ServerData;

namespace General;

/// <summary>The bind groups of navigation, entry points and the application-loaded and configuration chains.</summary>
public sealed partial class BKContext
{
    partial void BindNavigation()
    {
        InjectionBinder.Bind<ChangeNavigationStartSignal>().ToSingleton();
        InjectionBinder.Bind<ChangeNavigationFinishedSignal>().ToSingleton();
        var navigationManager = new NavigationManager(InjectionBinder);
        InjectionBinder.Bind<INavigationManager, NavigationManager>().ToValue(navigationManager);
        InjectionBinder.Bind<GameStartedEntryPoint>().ToSingleton();
        InjectionBinder.Bind<BoardLoadedEntryPoint>().ToSingleton();
        InjectionBinder.Bind<RollEndEntryPoint>().ToSingleton();
    }

    /// <summary>
    /// The application-loaded chain: marked loaded first, the game-started entry point, the load sequence finished near
    /// the end. The live-ops, promotion and reward steps join it with their features, in the places their order gives.
    /// </summary>
    partial void BindApplicationFlowCommands()
    {
        if (InjectionBinder.GetBinding<FirebaseService>() is null)
        {
            InjectionBinder.Bind<FirebaseService>().ToSingleton();
        }

        CommandBinder.Bind<ApplicationLoadedSignal>().InSequence()
            .To<ApplicationLoadedSetCommand>()
            .To<RunEntryPointCommand<GameStartedEntryPoint>>()
            .To<ApplicationLoadSequenceFinishedCommand>();
        CommandBinder.Bind<ProfileChangedSignal>().InSequence().To<UpdateConfigCommand>();
        BindBackgroundForegroundAndQuit();
    }
}
