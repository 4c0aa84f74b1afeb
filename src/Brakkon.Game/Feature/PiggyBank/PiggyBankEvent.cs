using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using Tools;

namespace Feature.PiggyBank;

/// <summary>A timed piggy bank: what it holds now, what a new level starts with, what it can hold, and the product that buys it. Its id is read from "id".</summary>
public sealed class PiggyBankEvent : CommonLiveOpsEvent
{
    /// <summary>The id, read from "id"; the common "name" key is this family's <see cref="Name"/>.</summary>
    [JsonIgnore]
    public override string? Id { get; set; }

    [JsonPropertyName("id")]
    public string? PiggyId
    {
        get => Id;
        set => Id = value;
    }

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("userSawPiggy")]
    public bool UserSawPiggy { get; set; }

    [JsonPropertyName("capacity")]
    public Accumulation? Capacity { get; set; }

    [JsonPropertyName("initialAmount")]
    public Accumulation? InitialAmount { get; set; }

    [JsonPropertyName("totalAccumulation")]
    public Accumulation? TotalAccumulation { get; set; }

    [JsonPropertyName("clientConfig")]
    public ClientPiggyBankConfiguration? ClientConfig { get; set; }

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.PiggyBank;

    [JsonIgnore]
    public bool IsActive => Status == LiveOpsEventStatus.Active;

    /// <summary>The SKU of the product that buys the piggy; none without a client configuration or product.</summary>
    public string? GetSku() => ClientConfig?.Product?.Sku;
}
