using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The hidden golden airdrop's data: no theme; times are "startDate" and "endDate", milliseconds since 1970 by the server clock.</summary>
public sealed class BoardHiddenEventData
{
    public const string FIELD_ID = "id";
    public const string FIELD_START_TIME = "startDate";
    public const string FIELD_END_TIME = "endDate";
    public const string FIELD_STATUS = "status";
    public const string FIELD_DYNAMIC_FEATURES = "dynamicFeatures";
    public const string StatusActive = BoardEventStatus.Active;

    [JsonPropertyName(FIELD_ID)]
    public string? Id { get; set; }

    [JsonPropertyName(FIELD_START_TIME)]
    public long StartTimeUnix { get; set; }

    [JsonPropertyName(FIELD_END_TIME)]
    public long EndTimeUnix { get; set; }

    /// <summary>Write only: "active" in any case sets <see cref="IsActive"/>, anything else or null clears it.</summary>
    [JsonPropertyName(FIELD_STATUS)]
    public string? Status
    {
        get => null;
        set => IsActive = BoardEventStatus.IsActive(value);
    }

    [JsonIgnore]
    public bool IsActive { get; set; }

    [JsonPropertyName(FIELD_DYNAMIC_FEATURES)]
    public List<string>? DynamicFeatures { get; set; }
}
