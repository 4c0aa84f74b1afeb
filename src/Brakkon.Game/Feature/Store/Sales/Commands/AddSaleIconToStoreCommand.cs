/*
 * Walks the sale's non-empty product groups from SaleStoreGroups, looks up the store items of the
 * same group and badges those whose SKU matches. RemoveSaleIconFromStoreCommand makes the same
 * walk to switch the badges off.
 */
using Engine.Injection;
using Feature.Store.Models.Enums;
using GUI;

namespace Feature.Store.Sales.Commands;

/// <summary>Places the sale's badge on each store item whose SKU the running sale raises and switches it on with its benefit text.</summary>
public sealed class AddSaleIconToStoreCommand : Command
{
    [Inject]
    public SaleShowBadgesContext? Context { get; set; }

    [Inject]
    public SalesLocalisationService Localisation { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (Context?.Sale is not { IsActive: true } sale || GameUi?.StoreView is not { } store)
        {
            return;
        }

        foreach (var (type, products) in SaleStoreGroups.Of(sale))
        {
            foreach (var item in store.GetItemsByStoreType(type))
            {
                // The first match supplies the benefit shown. A product with a null SKU is
                // skipped, since it would otherwise equal an item that has none.
                if (products.FirstOrDefault(p => p.Sku is not null && string.Equals(p.Sku, item.Sku, StringComparison.Ordinal)) is { } product)
                {
                    // Without a template nothing is instantiated, yet the badge state and text are
                    // still set.
                    if (sale.SaleStoreBadgeView is { } template)
                    {
                        item.InstantiateSaleBadge(template);
                    }

                    var text = Localisation.GetBadgeMoreTextWithBenefit(sale.ClientOptions, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey, product.Benefit);
                    _ = item.SetSaleBadgeState(true, text, Context.OpenedFromByButton);
                }
            }
        }
    }
}
