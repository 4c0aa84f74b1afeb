using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.Store;

/// <summary>Look-ups over the catalogue that purchases, billing and the out-of-coins popup share.</summary>
public static class StoreExtentions
{
    /// <summary>Soft-currency products always exist; others when the catalogue has their SKU.</summary>
    public static bool ProductExistsInStore(this ProductsProvider productsProvider, IClientProductModel? product)
    {
        ArgumentNullException.ThrowIfNull(productsProvider);
        return product is not null
            && (product.GetPaymentType() == PaymentType.SoftCurrency || (product.Sku is { } sku && productsProvider.HasSku(sku)));
    }

    /// <summary>The trimmed SKU's product exists and is soft-currency priced or has its platform price.</summary>
    public static bool ProductExistsInStore(this ProductsProvider? productsProvider, string? sku) =>
        productsProvider?.GetProduct(sku?.Trim()) is { } product
        && (product.GetPaymentType() == PaymentType.SoftCurrency || product.HasNativeStoreModel());

    /// <summary>Whether any money-priced product is on sale, so native products are needed.</summary>
    public static bool HasHardSku(this ProductsProvider productsProvider)
    {
        ArgumentNullException.ThrowIfNull(productsProvider);
        return new[] { productsProvider.ChestProducts, productsProvider.CoinProducts, productsProvider.SpinProducts, productsProvider.DiceProducts, productsProvider.DynamicProducts }
            .Any(list => list.Value.Any(p => p.GetPaymentType() == PaymentType.Money));
    }

    /// <summary>
    /// The out-of-coins offer with the fewest coins above <paramref name="missingAmount"/>; for no missing amount or
    /// no such offer the last offer; without offers the second of three or more coin products, the first of two.
    /// </summary>
    public static IClientProductModel? GetProductForBuyToGetMoreThatThis(this ProductsProvider productsProvider, long missingAmount)
    {
        ArgumentNullException.ThrowIfNull(productsProvider);
        var offers = productsProvider.DynamicProducts.Value.Where(p => p.Type == DynamicStoreType.OutOfCoins).ToList();
        if (missingAmount > 0)
        {
            IClientProductModel? best = null;
            foreach (var offer in offers)
            {
                var enough = offer.CurrentRewards.CurrentValue is { Count: > 0 } rewards
                    && rewards.Any(r => r.RewardType == RewardType.Coins && r.GetLongValue() > missingAmount);
                if (enough && (best is null || offer.GetRewardAmount(RewardType.Coins) < best.GetRewardAmount(RewardType.Coins)))
                {
                    best = offer;
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        if (offers.Count > 0)
        {
            return offers[^1];
        }

        var coins = productsProvider.CoinProducts.Value;
        var fallback = coins.Count >= 3 ? coins[1] : coins.Count == 2 ? coins[0] : null;
        if (fallback is null)
        {
            Logger.LogError("Coins products collection is empty", ReportLogTag.Billing);
        }

        return fallback;
    }
}
