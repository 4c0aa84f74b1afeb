using System.Collections;
using System.Text.Json.Nodes;
using Board.Director;

namespace Board.GMS;

/// <summary>A mission-event milestone a roll reaches, read from the roll event's data: "missionIndex" and "milestoneIndex".</summary>
public readonly struct BoardRollGMSMileStoneEvent(JsonObject? data)
{
    public const string MissionIndexKey = "missionIndex";
    public const string MilestoneIndexKey = "milestoneIndex";

    private readonly JsonObject? _data = data;

    /// <summary>0 when missing or not a whole number.</summary>
    public long MissionId => Number(MissionIndexKey);

    /// <summary>0 when missing or not a whole number.</summary>
    public long MilestoneId => Number(MilestoneIndexKey);

    /// <summary>The screenplay's milestone step for this milestone, on <paramref name="tileId"/>, played by <paramref name="routine"/>.</summary>
    public BoardScreenplay.GMSMilestone ToScreenplayStep(int tileId, Func<IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new BoardScreenplay.GMSMilestone(MilestoneId, MissionId, tileId, routine);
    }

    private long Number(string key) => _data?[key] is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;
}
