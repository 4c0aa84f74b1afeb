namespace Brakkon.Network;

/// <summary>Maintenance mode: takes the request that met a 503 and sends it again until the server is back.</summary>
public interface IMaintenanceService
{
    bool IsMaintenanceMode { get; }

    void EnableMaintenance(BaseNetworkRequest request);
}
