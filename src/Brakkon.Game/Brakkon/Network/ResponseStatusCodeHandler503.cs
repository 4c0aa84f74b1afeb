namespace Brakkon.Network;

/// <summary>The server is in maintenance: the failing request goes to the maintenance service, which repeats it.</summary>
public sealed class ResponseStatusCodeHandler503 : IResponseStatusCodeHandler
{
    private readonly IMaintenanceService _maintenanceService;

    public ResponseStatusCodeHandler503(IMaintenanceService maintenanceService) =>
        _maintenanceService = maintenanceService ?? throw new ArgumentNullException(nameof(maintenanceService));

    public void Handle(RequestResult result, BaseNetworkRequest request) => _maintenanceService.EnableMaintenance(request);
}
