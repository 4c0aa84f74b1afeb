using R3;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The maintenance service a request builds when no main context gives one; maintenance mode itself (its popup and
/// the restart at its end) belongs to the maintenance issue, which replaces this. Meanwhile it holds the mode from a
/// 503 on, sends the request that met it again every <see cref="RepeatSeconds"/> of game time, and leaves the mode
/// once a reply is no 503.
/// </summary>
public sealed class MaintenanceServiceStandIn : IMaintenanceService
{
    public const long MaintenanceStatusCode = 503;

    public int Requests { get; private set; }

    public bool IsMaintenanceMode { get; private set; }

    public static double RepeatSeconds { get; set; } = 10;

    public void EnableMaintenance(BaseNetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Requests++;
        if (IsMaintenanceMode)
        {
            return;
        }

        IsMaintenanceMode = true;
        Logger.LogWarning("Maintenance mode requested by " + request.GetType().Name, ReportLogTag.Networking);
        _ = RepeatUntilBack(request);
    }

    private async Task RepeatUntilBack(BaseNetworkRequest request)
    {
        try
        {
            while (true)
            {
                await Task.Delay(TimeSpan.FromSeconds(RepeatSeconds), ObservableSystem.DefaultTimeProvider);
                var result = await request.SendAsyncWithRequestResult();
                if (result is null || result.StatusCode != MaintenanceStatusCode)
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
        }

        IsMaintenanceMode = false;
        Logger.Log("Maintenance mode over", ReportLogTag.Networking);
    }
}
