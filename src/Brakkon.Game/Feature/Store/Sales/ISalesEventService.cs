using Feature.Store.Models;
using ServerData;

namespace Feature.Store.Sales;

/// <summary>The running sales, as the store reads them.</summary>
public interface ISalesEventService : IDataUpdatable<StoreResponseModel>
{
    /// <summary>True while a sale runs.</summary>
    bool IsAnyActiveSaleAvailable { get; }

    /// <summary>True when the held sale with this id has time left, is activated and is not finishing.</summary>
    bool IsSaleEventActive(SaleLiveOpsEvent sale);

    /// <summary>The active sale that holds <paramref name="sku"/>, or none.</summary>
    SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku);

    /// <summary>Drops a sale from the grace list once its time is over or it was never activated.</summary>
    void RemoveSaleEventWithGracePeriod(SaleLiveOpsEvent sale);
}
