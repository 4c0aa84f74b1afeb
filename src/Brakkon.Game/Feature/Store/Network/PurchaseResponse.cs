using System.Text.Json.Serialization;
using Billing;
using Brakkon.Network;
using General.GameRewards.Models;

namespace Feature.Store.Network;

/// <summary>The server's verification of a purchase: the verdict, the player's state after it and what the purchase granted.</summary>
public sealed class PurchaseResponse : ResponseDataWithState
{
    [JsonPropertyName("status")]
    public PurchaseVerifyStatus Status { get; set; }

    [JsonPropertyName("purchase")]
    public BaseRewardResponse? Purchase { get; set; }

    [JsonPropertyName("reasons")]
    public List<PurchaseVerifyPartlySuccessReasons>? PartlySuccessReasons { get; set; }
}
