using System.Collections;
using Engine.Injection;
using Engine.Routines;
using General;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// Maintenance mode: the first 503 opens the maintenance popup and probes the server every 10 s until it answers, then
/// dispatches the finished signal and restarts the game. A further 503 while it lasts adds nothing. The probe is the
/// request that met the 503 only when that was a GET; anything else (a spin, a purchase) is never sent again, and an
/// idempotent fetch asks instead.
/// </summary>
public sealed class MaintenanceService : IMaintenanceService
{
    private readonly IViewManager? _viewManager;
    private bool _isMaintenanceMode;

    /// <summary>A service over the main context's view manager, or without popups when no context exists.</summary>
    public MaintenanceService()
        : this(BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) == true ? viewManager : null)
    {
    }

    public MaintenanceService(IViewManager? viewManager) => _viewManager = viewManager;

    [Inject]
    public MaintenanceModeFinishedSignal? MaintenanceModeFinishedSignal { get; set; }

    public bool IsMaintenanceMode => _isMaintenanceMode;

    /// <summary>How many probes the current (or last) maintenance sent.</summary>
    public int Probes { get; private set; }

    public void EnableMaintenance(BaseNetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_isMaintenanceMode)
        {
            return;
        }

        _isMaintenanceMode = true;
        Probes = 0;
        Logger.LogWarning("Maintenance mode on after " + request.GetType().Name, ReportLogTag.Networking);
        _viewManager?.ShowPopup(new MaintenancePopupViewArgs(MaintenanceConstants.SceneName, MaintenanceModeFinishedSignal));
        _ = MaintenanceLoopAsync(ProbeFor(request));
    }

    /// <summary>The request to repeat: the one that met the 503 when it was a GET, else a fresh idempotent fetch.</summary>
    public static BaseNetworkRequest ProbeFor(BaseNetworkRequest request) =>
        request.RequestType == NetworkRequestType.GET ? request : new MaintenanceProbeRequest();

    private async Task MaintenanceLoopAsync(BaseNetworkRequest probe)
    {
        try
        {
            while (_isMaintenanceMode)
            {
                await Wait().RunAsTask();
                Probes++;
                _isMaintenanceMode = !await probe.SendAsync();
            }

            Logger.Log("Maintenance is over; restarting", ReportLogTag.Networking);
            MaintenanceModeFinishedSignal?.Dispatch();
            GameLoaderNew.Restart();
        }
        catch (Exception e)
        {
            _isMaintenanceMode = false;
            Logger.LogException(e, ReportLogTag.Networking);
        }
    }

    private static IEnumerator Wait()
    {
        yield return new WaitForSecondsRealtime(MaintenanceConstants.DelayBetweenRequests / 1000f);
    }
}
