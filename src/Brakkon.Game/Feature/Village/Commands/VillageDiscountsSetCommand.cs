/*
 * Passes the injected table and percent to the price updater; without a context it passes null and
 * 0, which SetDiscounts refuses.
 */
using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>Hands the running discount to the prices.</summary>
public sealed class VillageDiscountsSetCommand : Command
{
    [Inject]
    public VillageDiscountsContext? Context { get; set; }

    [Inject]
    public IVillagePricesUpdater? PricesUpdater { get; set; }

    public override void Execute() => PricesUpdater?.SetDiscounts(Context?.DiscountedPrices, Context?.DiscountPercent ?? 0);
}
