using Feature.Store.Models;
using General;

namespace Feature.Store.Sales;

/// <summary>Stand-in of the sales service: no sale runs.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class StandInSalesEventService : ISalesEventService
{
    public bool IsAnyActiveSaleAvailable => false;

    public SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku) => null;

    /// <summary>Reads no sales from the update.</summary>
    public void OnDataUpdated(StoreResponseModel model)
    {
    }
}
