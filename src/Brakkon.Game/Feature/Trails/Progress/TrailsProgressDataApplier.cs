using Feature.GMS.Models;
using Feature.Trails.State;

namespace Feature.Trails.Progress;

/// <summary>
/// Takes a spin's mission progress into the trail's missions: the chests the piece passed in one spin get completed
/// entries of their own, so the bar plays through each; unknown missions join the list; milestones follow the server.
/// </summary>
public sealed class TrailsProgressDataApplier(ITrailsDataUpdater dataUpdater)
{
    /// <summary>False, changing nothing, without an active mission or a progress entry.</summary>
    public bool ApplyProgressData(GMSProgressData data, List<Mission> missions)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(missions);
        if (missions.FirstOrDefault(m => m.IsActive) is not { } current || data.Missions.Length == 0)
        {
            return false;
        }

        var first = data.Missions[0];
        if (current.Index != first.Index)
        {
            var entries = data.Missions.ToList();
            entries.Add(Completed(current));
            foreach (var mission in missions.Where(m => m.Index > current.Index))
            {
                if (mission.Index >= first.Index)
                {
                    break;
                }

                entries.Add(Completed(mission));
            }

            data.Missions = [.. entries.OrderBy(e => e.Index)];
        }

        dataUpdater.Update(data);
        foreach (var entry in data.Missions)
        {
            if (missions.FirstOrDefault(m => m.Index == entry.Index) is not { } mission)
            {
                mission = new Mission { Index = entry.Index };
                missions.Add(mission);
                missions.Sort((a, b) => a.Index.CompareTo(b.Index));
            }

            mission.Milestones = [.. entry.Milestones];
        }

        return true;
    }

    private static MissionProgress Completed(Mission mission) =>
        new() { Index = mission.Index, IsCompleted = true, Points = mission.TargetPoints, Milestones = [.. mission.Milestones ?? []] };
}
