using System.Text.Json.Serialization;
using Feature.Village;
using General.GameRewards.Models;

namespace Island;

/// <summary>The outcome of a build: accepted or refused with a reason, whether it completed the village, the next prices and its rewards.</summary>
public sealed class VillageUpgradeModel : BaseRewardResponse
{
    /// <summary>The refusal the client acts on: the discount it sent is not the running one.</summary>
    public const string BadDiscountReason = "badDiscount";

    [JsonPropertyName("success")]
    public bool Success { get; set; }

    [JsonPropertyName("isCompleted")]
    public bool IsCompleted { get; set; }

    [JsonPropertyName("reason")]
    public string FailReason { get; set; } = string.Empty;

    /// <summary>The price table to use from now on; may be absent.</summary>
    [JsonPropertyName("nextVillagePrices")]
    public VillagePricesModel? VillagePrices { get; set; }
}
