using General.ApplicationNavigation.Models;

namespace Feature.LiveOps;

/// <summary>A service whose due events the demonstration manager shows.</summary>
public interface ILiveOpsEventDemonstrator
{
    bool IsReadyToShowEvent { get; }

    /// <summary>Showing the events must first turn auto-spin off.</summary>
    bool ShouldDisableAutospin { get; }

    /// <summary>After this service has shown its events, the pass stops.</summary>
    bool ShouldStopDemoSequence { get; }

    LiveOpsPriority Priority { get; }

    /// <summary>The service wants a data update before the next pass.</summary>
    bool DataUpdateRequested { get; }

    /// <summary>Shows the due events; completes when they are done.</summary>
    Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args);

    bool CanShowEvent(GameState gameState);

    /// <summary>Told, before a pass starts, that the pass will show this service.</summary>
    void OnShowEventsScheduled();
}
