using Feature.Store.Models;
using Feature.Store.Models.Enums;

namespace Feature.Store.Sales.Commands;

/// <summary>A sale's non-empty product lists with the store group each belongs to: coins, spins, then dice.</summary>
internal static class SaleStoreGroups
{
    private static readonly EStoreType[] Order = [EStoreType.Coins, EStoreType.Spins, EStoreType.Dice];

    public static IEnumerable<(EStoreType Type, IReadOnlyList<ServerProductModel> Products)> Of(SaleLiveOpsEvent sale) =>
        Order.Select(type => (type, sale.GetProductModelWithStoreType(type) ?? [])).Where(group => group.Item2.Count > 0);
}
