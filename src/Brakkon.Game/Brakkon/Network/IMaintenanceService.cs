namespace Brakkon.Network;

/// <summary>Maintenance mode: takes the request that met a 503 and sends it again until the server is back.</summary>
public interface IMaintenanceService
{
    /// <summary>True from a 503 until the server answers again.</summary>
    bool IsMaintenanceMode { get; }

    void EnableMaintenance(BaseNetworkRequest request);
}
