using System.Globalization;
using Feature.Store;
using Feature.Store.Models;
using Feature.Store.Providers;
using R3;

namespace Billing.Platforms;

/// <summary>
/// Price texts made from the server's own numbers, read as US cents ("$1.99" for 199), for a store that has no prices
/// of its own. A SKU whose product the catalogue does not hold yet (a piggy's, sent once its event arrives) is priced
/// when its product arrives, so no price ever shows as its SKU.
/// </summary>
public sealed class ServerNumberPrices(ProductsProvider productsProvider, string source)
{
    private readonly List<ClientNativeStoreProductModel> _records = [];
    private readonly HashSet<string> _waiting = new(StringComparer.Ordinal);
    private IDisposable? _arrivals;

    /// <summary>Hands the catalogue the prices of <paramref name="skus"/> it can price now and waits for the products of the others.</summary>
    public Task HandAsync(IEnumerable<string> skus)
    {
        ArgumentNullException.ThrowIfNull(skus);
        foreach (var sku in skus)
        {
            if (Record(sku) is { } record)
            {
                _records.Add(record);
            }
            else
            {
                _waiting.Add(sku.Trim());
            }
        }

        if (_waiting.Count > 0)
        {
            _arrivals ??= productsProvider.ProductArrived.Subscribe(OnArrived);
        }

        return productsProvider.HandleNativeStoreInitialisation([.. _records], source);
    }

    private void OnArrived(IClientProductModel product)
    {
        var key = product.Sku?.Trim() ?? string.Empty;
        if (!_waiting.Contains(key) || Record(key) is not { } record)
        {
            return;
        }

        _waiting.Remove(key);
        if (_waiting.Count == 0)
        {
            _arrivals?.Dispose();
            _arrivals = null;
        }

        if (!product.HasNativeStoreModel())
        {
            _records.Add(record);
            _ = productsProvider.HandleNativeStoreInitialisation([.. _records], source);
        }
    }

    private ClientNativeStoreProductModel? Record(string sku) =>
        productsProvider.TryGetProduct(sku.Trim(), out var product) && product?.PaymentModel.CurrentValue?.Price is { } cents
            ? new ClientNativeStoreProductModel(sku, (cents / 100m).ToString("C", CultureInfo.GetCultureInfo("en-US")), StoreConstants.DefaultCurrency)
            : null;
}
