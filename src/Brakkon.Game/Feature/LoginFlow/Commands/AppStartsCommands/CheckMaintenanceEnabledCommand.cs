using Brakkon.Network;
using Engine.Injection;
using R3;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>Holds the app start while the maintenance service reports maintenance, checking every second.</summary>
public sealed class CheckMaintenanceEnabledCommand : AsyncCommand
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(1000);

    [Inject]
    public IMaintenanceService MaintenanceService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        while (MaintenanceService.IsMaintenanceMode)
        {
            await Task.Delay(PollInterval, ObservableSystem.DefaultTimeProvider);
        }
    }
}
