using Brakkon.Network;
using Engine.Injection;
using Engine.Loop;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>
/// Holds the app start while the maintenance service reports maintenance, checking every second. A maintenance that
/// ends in the service's restart stops this chain: the restart runs a fresh one, and two would show each popup twice.
/// </summary>
public sealed class CheckMaintenanceEnabledCommand : AsyncCommand
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(1000);

    [Inject]
    public IMaintenanceService MaintenanceService { get; set; } = null!;

    [Inject]
    public MaintenanceModeFinishedSignal MaintenanceModeFinishedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var restarts = false;
        void OnFinished() => restarts = true;
        MaintenanceModeFinishedSignal.AddListener(OnFinished);
        try
        {
            while (MaintenanceService.IsMaintenanceMode)
            {
                await GameDelay.Delay(PollInterval);
            }
        }
        finally
        {
            MaintenanceModeFinishedSignal.RemoveListener(OnFinished);
        }

        if (restarts)
        {
            throw new OperationCanceledException("The maintenance is over and the game restarts; the restart runs the app start again");
        }
    }
}
