using Feature.Store.Models;
using Feature.Store.Models.Enums;

namespace Feature.Store.Sales.Commands;

/// <summary>A sale's non-empty product lists with the store group each belongs to: coins, spins, then dice.</summary>
internal static class SaleStoreGroups
{
    public static IEnumerable<(EStoreType Type, List<ServerProductModel> Products)> Of(SaleLiveOpsEvent sale)
    {
        var groups = sale.ServerProductsModels;
        (EStoreType, List<ServerProductModel>)[] all = [(EStoreType.Coins, groups.Coins), (EStoreType.Spins, groups.Spins), (EStoreType.Dice, groups.Dices)];
        return all.Where(group => group.Item2.Count > 0);
    }
}
