using System.Globalization;
using Feature.ProgressBar;

namespace Feature.Trails;

/// <summary>The tooltip a tapped trails reward slot opens: its template and the text it shows, from the slot's state and the trail's missions.</summary>
public static class TrailsRewardTooltip
{
    public const string StepsTooltip = "GenericBox_tooltip_Trails";
    public const string GrandPrizeTooltip = "GenericBox_tooltip_Trails_GrandPrize";

    /// <summary>
    /// None for a locked slot, or a regular one whose steps cannot be told. A regular slot of the active mission shows
    /// the steps left to it; a slot of a later mission the steps left in the active mission, the whole of the missions
    /// between and its own points.
    /// </summary>
    public static (string Tooltip, string? Text)? Resolve(TrailsTooltipState state, int slotPoints, int missionIndex, IReadOnlyList<IProgressBarMission> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        return state switch
        {
            TrailsTooltipState.GrandPrize => (GrandPrizeTooltip, null),
            TrailsTooltipState.Regular when StepsTo(slotPoints, missionIndex, missions) is { } steps => (StepsTooltip, steps.ToString(CultureInfo.InvariantCulture)),
            _ => null,
        };
    }

    private static int? StepsTo(int slotPoints, int missionIndex, IReadOnlyList<IProgressBarMission> missions)
    {
        if (missions.FirstOrDefault(m => m.IsActive) is not { } active || missionIndex < active.Index || !missions.Any(m => m.Index == missionIndex))
        {
            return null;
        }

        var steps = missionIndex == active.Index
            ? slotPoints - active.CurrentPoints
            : Target(active) - active.CurrentPoints + missions.Where(m => m.Index > active.Index && m.Index < missionIndex).Sum(Target) + slotPoints;
        return steps > 0 ? steps : null;
    }

    private static int Target(IProgressBarMission mission) => mission.Milestones.Select(m => m.Points).DefaultIfEmpty(0).Max();
}
