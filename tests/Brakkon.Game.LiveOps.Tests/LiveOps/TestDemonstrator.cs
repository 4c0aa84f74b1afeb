using Feature.LiveOps;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>A demonstrator whose readiness and show a test sets; each show is written to the shared journal.</summary>
internal sealed class TestDemonstrator(LiveOpsPriority priority, List<string> journal) : ILiveOpsEventDemonstrator
{
    public bool IsReadyToShowEvent { get; set; } = true;

    public bool ShouldDisableAutospin { get; set; }

    public bool ShouldStopDemoSequence { get; set; }

    public LiveOpsPriority Priority => priority;

    public bool DataUpdateRequested { get; set; }

    /// <summary>What a show does; by default it ends at once.</summary>
    public Func<Task> Show { get; set; } = () => Task.CompletedTask;

    public int Shows { get; private set; }

    public async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        Shows++;
        journal.Add(priority + ":" + source);
        await Show();
    }

    public bool CanShowEvent(GameState gameState) => gameState == GameState.SlotMachine;

    public void OnShowEventsScheduled() => journal.Add("scheduled " + priority);

    public override string ToString() => "TestDemonstrator_" + priority;
}
