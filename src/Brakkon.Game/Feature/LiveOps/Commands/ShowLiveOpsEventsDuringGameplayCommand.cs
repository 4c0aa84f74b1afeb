using Engine.Injection;

namespace Feature.LiveOps.Commands;

/// <summary>When nothing blocks a demonstration and an event is due, holds its chain while a pass runs.</summary>
public sealed class ShowLiveOpsEventsDuringGameplayCommand : AsyncCommand
{
    [Inject]
    public LiveOpsEventDemonstrationManager DemonstrationManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (DemonstrationManager.CanShowEvent)
        {
            await DemonstrationManager.ShowEvents(false, null);
        }
    }
}
