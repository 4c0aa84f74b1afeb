using Engine.Injection;
using Feature.Tutorial;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using SlotMachine;

namespace Feature.LiveOps.Commands;

/// <summary>
/// On the slot machine, outside a tutorial and a screen transition, with an event to show: turns auto-spin off when
/// a pending service asks, then holds its chain while a demonstration pass runs.
/// </summary>
public sealed class ShowLiveOpsEventsCommand : AsyncCommand, IReusableCommand
{
    [Inject]
    public LiveOpsEventDemonstrationManager DemonstrationManager { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (TutorialManager.IsActive || ApplicationStateManager.CurrentGameState != GameState.SlotMachine || ApplicationStateManager.IsInTransition
            || !DemonstrationManager.HasEventToShow)
        {
            return;
        }

        if (DemonstrationManager.ShouldDisableAutospin)
        {
            SlotMachineManager.Instance?.DeactivateAutoSpin(nameof(ShowLiveOpsEventsCommand));
        }

        await DemonstrationManager.ShowEvents(false, null);
    }
}
