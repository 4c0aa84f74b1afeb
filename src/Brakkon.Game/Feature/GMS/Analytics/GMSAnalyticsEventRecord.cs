using System.Text.Json.Serialization;

namespace Feature.GMS.Analytics;

/// <summary>What one analytics event already tracked for one mission event, by mission index.</summary>
public sealed class GMSAnalyticsEventRecord
{
    private readonly Dictionary<long, GMSAnalyticsMissionRecord> _missions = [];

    [JsonPropertyName("_analyticsEventName")]
    public string AnalyticsEventName { get; set; } = string.Empty;

    [JsonPropertyName("_gmsEventId")]
    public string GmsEventId { get; set; } = string.Empty;

    /// <summary>Read into the lookup by index, a later record of the same index winning; written back from it.</summary>
    [JsonPropertyName("_missionRecords")]
    public IReadOnlyList<GMSAnalyticsMissionRecord> MissionRecords
    {
        get => [.. _missions.Values];
        set
        {
            _missions.Clear();
            foreach (var record in value ?? [])
            {
                if (record is not null)
                {
                    _missions[record.MissionIndex] = record;
                }
            }
        }
    }

    public GMSAnalyticsMissionRecord GetOrAddMission(long missionIndex)
    {
        if (!_missions.TryGetValue(missionIndex, out var record))
        {
            record = new GMSAnalyticsMissionRecord { MissionIndex = missionIndex };
            _missions[missionIndex] = record;
        }

        return record;
    }
}
