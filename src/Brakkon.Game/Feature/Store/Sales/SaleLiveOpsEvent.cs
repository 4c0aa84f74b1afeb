using Feature.Store.Models;
using General;

namespace Feature.Store.Sales;

/// <summary>Stand-in of a sale event: the products it sells, each with its benefit.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class SaleLiveOpsEvent
{
    public List<ServerProductModel> AllProducts { get; } = [];
}
