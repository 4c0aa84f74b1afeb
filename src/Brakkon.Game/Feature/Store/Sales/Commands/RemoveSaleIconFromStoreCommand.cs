/*
 * Mirrors AddSaleIconToStoreCommand's walk over groups and SKUs, but needs only the sale itself,
 * as no benefit text is built.
 */
using Engine.Injection;
using GUI;

namespace Feature.Store.Sales.Commands;

/// <summary>Switches off the sale badge of each store item whose SKU the ended sale raised.</summary>
public sealed class RemoveSaleIconFromStoreCommand : Command
{
    [Inject]
    public SaleLiveOpsEvent? Sale { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        // IsActive is not checked here: an ended sale has no time left, so that test would return
        // early and leave its badges on.
        if (Sale is null || GameUi?.StoreView is not { } store)
        {
            return;
        }

        foreach (var (type, products) in SaleStoreGroups.Of(Sale))
        {
            foreach (var item in store.GetItemsByStoreType(type))
            {
                if (products.Any(p => p.Sku is not null && string.Equals(p.Sku, item.Sku, StringComparison.Ordinal)))
                {
                    _ = item.SetSaleBadgeState(false, string.Empty, false);
                }
            }
        }
    }
}
