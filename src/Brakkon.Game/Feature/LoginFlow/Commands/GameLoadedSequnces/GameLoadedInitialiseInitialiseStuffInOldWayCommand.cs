/*
 * Refreshes the stats synchronously between two analytics events.
 */
using Data.PlayerData.StatsManager;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>Brings the shown stats up to the current state.</summary>
public sealed class GameLoadedInitialiseInitialiseStuffInOldWayCommand : Command
{
    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public override void Execute()
    {
        Analytics.AnalyticsManager.Instance?.Track("loading_required_assets_started");
        // An exception here leaves the started event without its finished one; with no stats
        // manager both events are still attempted.
        StatsManager?.UpdateAllStatsToCurrentState();
        Analytics.AnalyticsManager.Instance?.Track("loading_required_assets_finished");
    }
}
