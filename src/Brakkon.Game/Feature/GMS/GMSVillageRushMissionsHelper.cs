using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>
/// Which missions of a village rush the popup shows: windows of four missions that overlap by one (0–3, 3–6, 6–9 …),
/// chosen by the mission just completed or, without one, the active mission.
/// </summary>
public sealed class GMSVillageRushMissionsHelper
{
    public const int WindowSize = 4;
    public const int WindowStep = WindowSize - 1;

    /// <summary>The first mission marked active, else the first mission; none for an event without missions.</summary>
    public Mission? GetActiveOrFirstMission(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        return gmsEvent.Missions is { Length: > 0 } missions ? Array.Find(missions, m => m.IsActive) ?? missions[0] : null;
    }

    /// <summary>The event's mission of the first completed mission the progress lists; none without progress or such a mission.</summary>
    public Mission? GetCompletedDisplayMission(GMSEvent gmsEvent, GMSProgressData? progress)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        return progress?.Missions.FirstOrDefault(m => m is { IsCompleted: true }) is { } completed
            ? gmsEvent.Missions?.FirstOrDefault(m => m.Index == completed.Index)
            : null;
    }

    public Mission? GetActiveOrCompletedMission(GMSEvent gmsEvent, GMSProgressData? progress) =>
        GetCompletedDisplayMission(gmsEvent, progress) ?? GetActiveOrFirstMission(gmsEvent);

    /// <summary>The position, among the event's missions, of the mission the popup is about; 0 without one.</summary>
    public int GetCurrentDisplayMissionIndex(GMSEvent gmsEvent, GMSProgressData? progress)
    {
        var mission = GetActiveOrCompletedMission(gmsEvent, progress);
        return mission is null ? 0 : Math.Max(0, Array.IndexOf(gmsEvent.Missions!, mission));
    }

    /// <summary>The position of the window's first mission: 0 for the first four, then 3 × ⌈i / 3⌉ − 3.</summary>
    public int GetStartDisplayMissionIndex(GMSEvent gmsEvent, GMSProgressData? progress)
    {
        var current = GetCurrentDisplayMissionIndex(gmsEvent, progress);
        return current < WindowSize ? 0 : (WindowStep * ((current + WindowStep - 1) / WindowStep)) - WindowStep;
    }

    /// <summary>The popup is about a mission just completed, whose prizes it gives.</summary>
    public bool IsRewardSequence(GMSEvent gmsEvent, GMSProgressData? progress) =>
        GetCompletedDisplayMission(gmsEvent, progress) is { } completed && ReferenceEquals(GetActiveOrCompletedMission(gmsEvent, progress), completed);
}
