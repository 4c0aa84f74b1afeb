using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The maintenance service a request builds when no main context gives one; maintenance mode itself (its popup and
/// the 10-second repeats) belongs to the maintenance issue, which replaces this.
/// </summary>
public sealed class MaintenanceServiceStandIn : IMaintenanceService
{
    public int Requests { get; private set; }

    public void EnableMaintenance(BaseNetworkRequest request)
    {
        Requests++;
        Logger.LogWarning("Maintenance mode requested by " + request.GetType().Name, ReportLogTag.Networking);
    }
}
