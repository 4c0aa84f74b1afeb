using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using Feature.Village;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>A timed village discount: its percentage and the complete discounted price tables. Its id is read from "id"; "name" is its name.</summary>
public sealed class VillageDiscountEvent : CommonLiveOpsEvent
{
    public const string DisplayTimerOption = "display_timer_icon";
    public const string BuyButtonOption = "buy_button";

    /// <summary>The id, read from "id"; the common "name" key is this family's <see cref="Name"/>.</summary>
    [JsonIgnore]
    public override string? Id { get; set; }

    [JsonPropertyName("id")]
    public string? DiscountId
    {
        get => Id;
        set => Id = value;
    }

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("discount")]
    public long DiscountPercent { get; set; }

    [JsonPropertyName("prices")]
    public VillagePricesModel DiscountedPrices { get; set => field = value ?? new VillagePricesModel(); } = new();

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.VillageDiscount;

    [JsonIgnore]
    public bool IsActive => Status == LiveOpsEventStatus.Active;
}
