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

    /// <summary>Maintenance mode: its finished signal and the one service every 503 reaches.</summary>
    partial void BindMaintenance()
    {
        InjectionBinder.Bind<MaintenanceModeFinishedSignal>().ToSingleton();
        InjectionBinder.Bind<IMaintenanceService>().To<MaintenanceService>().ToSingleton();
    }
}
