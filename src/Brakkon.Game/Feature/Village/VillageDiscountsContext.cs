namespace Feature.Village;

/// <summary>The running village discount: its table and percent.</summary>
public sealed class VillageDiscountsContext(VillagePricesModel discountedPrices, long discountPercent)
{
    public VillagePricesModel DiscountedPrices { get; } = discountedPrices;

    public long DiscountPercent { get; } = discountPercent;
}
