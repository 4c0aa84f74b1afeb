using Brakkon.Network;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.Signals;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>Applies the server's milestone list to a mission: new end times and timers, removal of the milestones it no longer lists; also on every player state.</summary>
public sealed class GMSMilestonesUpdater : IDisposable
{
    private readonly StateUpdatedSignal _stateUpdatedSignal;
    private readonly IGMSConfigProvider _configProvider;
    private readonly GMSMilestoneFinishedSignal _milestoneFinishedSignal;

    public GMSMilestonesUpdater(StateUpdatedSignal stateUpdatedSignal, IGMSConfigProvider configProvider, GMSMilestoneFinishedSignal milestoneFinishedSignal)
    {
        _stateUpdatedSignal = stateUpdatedSignal;
        _configProvider = configProvider;
        _milestoneFinishedSignal = milestoneFinishedSignal;
        _stateUpdatedSignal.AddListener(OnStateUpdated);
    }

    public void Dispose() => _stateUpdatedSignal.RemoveListener(OnStateUpdated);

    /// <summary>
    /// Copies end time and timer from the listed milestone of the same index; a milestone missing from the list is
    /// announced finished and removed, unless the mission may not lose it (no timer, or its last), which stays unannounced.
    /// </summary>
    public void UpdateMilestones(Mission? mission, IReadOnlyList<Milestone>? newMilestones)
    {
        if (mission?.Milestones is not { } milestones || newMilestones is null)
        {
            return;
        }

        foreach (var milestone in milestones.ToList())
        {
            var fresh = newMilestones.FirstOrDefault(m => m is not null && m.Index == milestone.Index);
            if (fresh is not null)
            {
                milestone.EndTime = fresh.EndTime;
                milestone.TimerDuration = fresh.TimerDuration;
            }
            else if (!milestone.HasTimer || milestones.Count < 2)
            {
                Logger.LogWarning("[GMSMilestonesUpdater] The server no longer lists milestone " + milestone.Index + " of mission " + mission.Index
                    + ", which the mission keeps: it " + (milestone.HasTimer ? "is the last one" : "has no timer"), ReportLogTag.GMS);
            }
            else
            {
                _milestoneFinishedSignal.Dispatch(milestone);
                mission.RemoveMilestone(milestone);
            }
        }

        mission.IgnoreTimersOnCollectedMilestones();
    }

    private void OnStateUpdated(StateModel state)
    {
        if (state?.Gms?.Events is not { Length: > 0 } events)
        {
            return;
        }

        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        var progress = gmsEvent is null ? null : Array.Find(events, e => e is not null && string.Equals(e.Id, gmsEvent.Id, StringComparison.Ordinal));
        if (progress is null || gmsEvent!.GetActiveOrFirstMission() is not { } mission)
        {
            return;
        }

        var record = Array.Find(progress.Missions, m => m is not null && m.Index == mission.Index);
        UpdateMilestones(mission, record?.Milestones);
    }
}
