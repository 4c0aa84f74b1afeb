using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>Drops the discount from the prices.</summary>
public sealed class VillageDiscountsClearCommand : Command
{
    [Inject]
    public IVillagePricesUpdater? PricesUpdater { get; set; }

    public override void Execute() => PricesUpdater?.ClearDiscounts();
}
