using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>What an airdrop that the client activates on the server reads of its data: its id, status and dynamic features.</summary>
public abstract class BoardActivationData
{
    public const string FIELD_ID = "id";
    public const string FIELD_STATUS = "status";
    public const string FIELD_DYNAMIC_FEATURES = "dynamicFeatures";
    public const string StatusActive = BoardEventStatus.Active;

    [JsonPropertyName(FIELD_ID)]
    public string? Id { get; set; }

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
