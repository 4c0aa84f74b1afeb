using Brakkon.Network;

namespace General;

/// <summary>The bind groups of the request core: status-code handlers and maintenance mode.</summary>
public sealed partial class BKContext
{
    partial void BindResponseStatusCodeHandlers()
    {
        InjectionBinder.Bind<IResponseStatusCodeHandlerService>().To<ResponseStatusCodeHandlerService>().ToSingleton();
        InjectionBinder.Bind<ResponseStatusCodeHandler503>().ToSingleton();
    }

    /// <summary>Maintenance mode itself (its popup and repeats) comes with its own feature; until then the stand-in logs each 503.</summary>
    partial void BindMaintenance()
    {
        InjectionBinder.Bind<MaintenanceModeFinishedSignal>().ToSingleton();
        InjectionBinder.Bind<IMaintenanceService>().To<MaintenanceServiceStandIn>().ToSingleton();
    }
}
