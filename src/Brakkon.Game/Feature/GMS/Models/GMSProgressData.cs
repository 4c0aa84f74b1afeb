using System.Text.Json.Serialization;

namespace Feature.GMS.Models;

/// <summary>The progress of one mission event in one reply: its missions and the pending rewards it produced.</summary>
public sealed class GMSProgressData
{
    public GMSProgressData()
    {
    }

    /// <summary>The source's id and bonus event with other missions and pending rewards.</summary>
    public GMSProgressData(GMSProgressData source, MissionProgress[] missions, string[] pendingRewards)
    {
        ArgumentNullException.ThrowIfNull(source);
        Id = source.Id;
        BonusEvent = source.BonusEvent;
        Missions = missions;
        PendingReward = pendingRewards;
    }

    [JsonPropertyName("name")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("pendingRewards")]
    public string[] PendingReward { get; set => field = value ?? []; } = [];

    [JsonPropertyName("missions")]
    public MissionProgress[] Missions { get; set => field = value ?? []; } = [];

    [JsonPropertyName("bonus")]
    public GMSBonusEvent? BonusEvent { get; set; }
}
