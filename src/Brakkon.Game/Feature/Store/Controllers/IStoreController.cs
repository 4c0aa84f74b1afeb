using Feature.Store.Models;

namespace Feature.Store.Controllers;

/// <summary>What billing asks of the store controller.</summary>
public interface IStoreController
{
    /// <summary>A restored purchase of <paramref name="sku"/> ends its purchase under way and refreshes the store.</summary>
    void RefreshOnPurchaseRestore(string sku, IClientProductModel? product);
}
