using System.Text.Json.Serialization;
using Feature.LiveOps.VillageDiscount;

namespace Feature.LiveOps;

/// <summary>The "village" part of the configuration reply.</summary>
public sealed class VillageEventsConfig
{
    [JsonPropertyName("discountEvents")]
    public List<VillageDiscountEvent> DiscountEvents { get; set => field = value ?? []; } = [];
}
