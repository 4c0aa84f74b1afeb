using Feature.Store.Models;
using ServerData;

namespace Feature.Store.Sales;

/// <summary>The running sales, as the store reads them.</summary>
public interface ISalesEventService : IDataUpdatable<StoreResponseModel>
{
    /// <summary>True while a sale runs.</summary>
    bool IsAnyActiveSaleAvailable { get; }

    /// <summary>The active sale that holds <paramref name="sku"/>, or none.</summary>
    SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku);
}
