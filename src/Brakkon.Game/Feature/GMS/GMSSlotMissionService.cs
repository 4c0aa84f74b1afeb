using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>Applies one mission's progress of a reply to the configuration and announces the active mission's change.</summary>
public sealed class GMSSlotMissionService
{
    [Inject]
    public IGMSConfigProvider ConfigProvider { get; set; } = null!;

    [Inject]
    public GMSMissionProgressProcessedSignal GMSMissionProgressProcessedSignal { get; set; } = null!;

    /// <summary>Heard by the bar, which shows the points over the target.</summary>
    public GMSActiveEventChangedSignal OnActiveMissionChanged { get; } = new();

    /// <summary>Sets the mission's points; one still below its target stays active and is announced, a reached one turns inactive.</summary>
    public void ProcessProgress(string eventId, MissionProgress missionProgress)
    {
        ArgumentNullException.ThrowIfNull(missionProgress);
        var gmsEvent = ConfigProvider.Config.GetEventById(eventId);
        if (gmsEvent?.Missions?.FirstOrDefault(m => m.Index == missionProgress.Index) is not { } mission)
        {
            Logger.LogError("[GMSSlotMissionService] Can't find mission with index '" + missionProgress.Index + "'!", ReportLogTag.GMS);
            return;
        }

        mission.Points = missionProgress.Points;
        if (mission.Points < mission.Target)
        {
            var active = gmsEvent.GetActiveOrFirstMission() ?? mission;
            OnActiveMissionChanged.Dispatch(new GMSActiveEventChangedData(active.Points, active.Target));
            GMSMissionProgressProcessedSignal.Dispatch(missionProgress);
            return;
        }

        mission.IsActive = false;
    }

    /// <summary>Opens the mission the progress names: it starts from 0 with the progress's points as overflow and the milestones the server sent.</summary>
    public Mission? CreateNextMission(string eventId, MissionProgress missionProgress)
    {
        ArgumentNullException.ThrowIfNull(missionProgress);
        if (ConfigProvider.Config.GetEventById(eventId)?.Missions?.FirstOrDefault(m => m.Index == missionProgress.Index) is not { } mission)
        {
            return null;
        }

        mission.Points = 0;
        mission.IsActive = true;
        mission.OverflowPoints = missionProgress.Points;
        if (missionProgress.Milestones is { Count: > 0 } milestones)
        {
            mission.Milestones = milestones;
        }

        mission.IgnoreTimersOnCollectedMilestones();
        OnActiveMissionChanged.Dispatch(new GMSActiveEventChangedData(mission.Points, mission.Target));
        GMSMissionProgressProcessedSignal.Dispatch(missionProgress);
        return mission;
    }
}
