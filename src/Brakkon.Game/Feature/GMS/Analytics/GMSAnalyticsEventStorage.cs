using System.Text.Json.Serialization;

namespace Feature.GMS.Analytics;

/// <summary>The tracked-once store: one record per analytics event name.</summary>
public sealed class GMSAnalyticsEventStorage
{
    private readonly Dictionary<string, GMSAnalyticsEventRecord> _records = new(StringComparer.Ordinal);

    /// <summary>Read into the lookup by name, a later record of the same name winning; written back from it.</summary>
    [JsonPropertyName("_records")]
    public IReadOnlyList<GMSAnalyticsEventRecord> Records
    {
        get => [.. _records.Values];
        set
        {
            _records.Clear();
            foreach (var record in value ?? [])
            {
                if (record is not null)
                {
                    _records[record.AnalyticsEventName] = record;
                }
            }
        }
    }

    /// <summary>The record of the name for the mission event; a record of another mission event is replaced by an empty one.</summary>
    public GMSAnalyticsEventRecord GetOrReplaceRecord(string analyticsEventName, string gmsEventId)
    {
        if (!_records.TryGetValue(analyticsEventName, out var record) || !string.Equals(record.GmsEventId, gmsEventId, StringComparison.Ordinal))
        {
            record = new GMSAnalyticsEventRecord { AnalyticsEventName = analyticsEventName, GmsEventId = gmsEventId };
            _records[analyticsEventName] = record;
        }

        return record;
    }
}
