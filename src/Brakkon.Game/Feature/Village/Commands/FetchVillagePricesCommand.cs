using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>Asks for fresh prices and ends at once; the reply replaces the table when it comes.</summary>
public sealed class FetchVillagePricesCommand : Command
{
    [Inject]
    public IVillagePricesUpdater? PricesUpdater { get; set; }

    public override void Execute() => PricesUpdater?.FetchPrices();
}
