using System.Collections;
using System.Text.Json.Nodes;
using Board.Content;
using Board.Director;
using Board.Models;

namespace Board.GMS;

/// <summary>
/// A mission-event milestone a roll reaches, read from the roll event's data: "missionIndex", "milestoneIndex" and
/// "pendingRewards", the ids of the rewards its crate claims once it lands.
/// </summary>
public readonly struct BoardRollGMSMileStoneEvent(JsonObject? data)
{
    public const string MissionIndexKey = "missionIndex";
    public const string MilestoneIndexKey = "milestoneIndex";
    public const string PendingRewardsKey = "pendingRewards";

    private readonly JsonObject? _data = data;

    /// <summary>0 when missing or not a whole number.</summary>
    public long MissionId => Number(MissionIndexKey);

    /// <summary>0 when missing or not a whole number.</summary>
    public long MilestoneId => Number(MilestoneIndexKey);

    /// <summary>The ids under "pendingRewards"; entries that are no text are skipped.</summary>
    public IReadOnlyList<string> PendingRewardIds =>
        [.. (_data?[PendingRewardsKey] as JsonArray ?? []).OfType<JsonValue>().Select(v => v.TryGetValue<string>(out var id) ? id : null).OfType<string>()];

    /// <summary>The ids of the rewards the crates of all the roll's reached milestones claim.</summary>
    public static IReadOnlyList<string> CrateRewardIds(BoardRoll roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        return [.. roll.Events.Where(e => string.Equals(e.Type, GmsMilestoneDropTemplate.EventName, StringComparison.Ordinal))
            .SelectMany(e => new BoardRollGMSMileStoneEvent(e.Data as JsonObject).PendingRewardIds)];
    }

    /// <summary>The screenplay's milestone step for this milestone, on <paramref name="tileId"/>, played by <paramref name="routine"/>.</summary>
    public BoardScreenplay.GMSMilestone ToScreenplayStep(int tileId, Func<IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new BoardScreenplay.GMSMilestone(MilestoneId, MissionId, tileId, routine);
    }

    private long Number(string key) => _data?[key] is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;
}
