using Feature.GMS;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>
/// The mission-event rewards a player is likely to see soon: of each event with missions, the milestone rewards of its
/// missions (a village rush only those around the mission under way), then the bonus reward of that mission.
/// </summary>
public static class GmsPreloadRewardSelector
{
    /// <summary>How many missions before the one under way a village rush preloads; it preloads one fewer after it.</summary>
    public const int VillageRushWindow = 3;

    /// <summary>The events that have missions; none for an absent configuration.</summary>
    public static IEnumerable<GMSEvent> EventsWithMissions(GMSConfiguration? configuration) =>
        (configuration?.Events ?? []).Where(e => e?.Missions is { Length: > 0 });

    /// <summary>
    /// A village rush's missions at the positions from the active-or-first mission's index − 3 up to, not including, its
    /// index + 3, both clamped to the array; every mission of any other event.
    /// </summary>
    public static IEnumerable<Mission> MissionsToPreload(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (gmsEvent.Missions is not { Length: > 0 } missions)
        {
            return [];
        }

        if (gmsEvent.EventType != GmsEventType.Village || gmsEvent.GetActiveOrFirstMission() is not { } current)
        {
            return missions;
        }

        var start = Math.Clamp(current.Index - VillageRushWindow, 0, missions.Length);
        var end = Math.Clamp(current.Index + VillageRushWindow, 0, missions.Length);
        return missions[start..end];
    }

    /// <summary>The reward models of every milestone of the mission, in order; nothing for an absent milestone.</summary>
    public static IEnumerable<PendingRewardModel> MilestoneRewards(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return (mission.Milestones ?? []).Where(m => m is not null).SelectMany(m => m.Reward);
    }

    /// <summary>The reward the active-or-first bonus event adds to the active-or-first mission; none without either.</summary>
    public static PendingRewardModel? BonusReward(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        return gmsEvent.GetActiveOrFirstBonusEvent() is { } bonus && gmsEvent.GetActiveOrFirstMission() is { } mission
            ? bonus.GetBonusReward(mission.Index)
            : null;
    }
}
