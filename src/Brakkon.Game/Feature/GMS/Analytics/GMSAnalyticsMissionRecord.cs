using System.Text.Json.Serialization;

namespace Feature.GMS.Analytics;

/// <summary>What was already tracked for one mission: its milestones and the last bonus event.</summary>
public sealed class GMSAnalyticsMissionRecord
{
    private readonly List<long> _milestoneIndexes = [];

    [JsonPropertyName("_missionIndex")]
    public long MissionIndex { get; set; }

    [JsonPropertyName("_bonusEventId")]
    public string BonusEventId { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>Read without repeats, whatever the stored list holds.</summary>
    [JsonPropertyName("_milestoneIndexes")]
    public IReadOnlyList<long> MilestoneIndexes
    {
        get => _milestoneIndexes;
        set
        {
            _milestoneIndexes.Clear();
            foreach (var index in value ?? [])
            {
                AddMilestone(index);
            }
        }
    }

    /// <summary>False when the milestone was already there.</summary>
    public bool AddMilestone(long milestoneIndex)
    {
        if (_milestoneIndexes.Contains(milestoneIndex))
        {
            return false;
        }

        _milestoneIndexes.Add(milestoneIndex);
        return true;
    }

    /// <summary>False for a blank id or the one already stored.</summary>
    public bool SetBonusEvent(string? bonusEventId)
    {
        if (string.IsNullOrWhiteSpace(bonusEventId) || string.Equals(bonusEventId, BonusEventId, StringComparison.Ordinal))
        {
            return false;
        }

        BonusEventId = bonusEventId;
        return true;
    }
}
