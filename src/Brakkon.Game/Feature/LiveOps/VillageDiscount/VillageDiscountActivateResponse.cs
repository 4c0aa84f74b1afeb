/*
 * Carries the server's activation answer and folds a repeated activation into success, so an event
 * activated earlier can still be shown.
 */
using System.Text.Json.Serialization;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>The activation reply {"status"}.</summary>
public sealed class VillageDiscountActivateResponse
{
    [JsonPropertyName("status")]
    public VillageDiscountActivateStatus Status { get; set; }

    [JsonIgnore]
    public bool IsActivated => Status is VillageDiscountActivateStatus.Success or VillageDiscountActivateStatus.AlreadyActivated;
}
