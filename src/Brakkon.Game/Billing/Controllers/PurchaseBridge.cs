using Analytics;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Signals;
using General;
using General.Loading;
using Tools.Logs;

namespace Billing.Controllers;

/// <summary>Lets a screen outside the store buy a product through the store's buy click; its completion hears the purchase's outcome once.</summary>
public sealed class PurchaseBridge(string source, IReadOnlyDictionary<string, object?> skus, EStoreType storeType, Func<string, IClientProductModel?>? getProduct,
    ILoadingScreen? loadingScreen)
{
    private readonly string _source = source ?? string.Empty;
    private readonly IReadOnlyDictionary<string, object?> _skus = skus ?? new Dictionary<string, object?>();

    /// <summary>The SKU bought: the text of the map's last value; none for an empty map.</summary>
    public string? Sku => _skus.Count == 0 ? null : _skus.Last().Value?.ToString();

    public IClientProductModel? GetProduct() => Sku is { } sku ? getProduct?.Invoke(sku) : null;

    public string GetPrice() => GetProduct()?.LocalizedPrice.CurrentValue ?? string.Empty;

    public void BuySku(Dictionary<string, string>? addData)
    {
        if (Sku is not { } sku)
        {
            Logger.LogError("Don't have items for buy source " + _source, ReportLogTag.Billing);
            return;
        }

        BuyProduct(sku, addData, null);
    }

    public void BuyProduct(string sku, Dictionary<string, string>? addData, Action<bool>? onCompletion)
    {
        if (BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            Logger.LogWarning("Unable to buy product with sku " + sku + " because the injection binder is missing", ReportLogTag.Global);
            onCompletion?.Invoke(false);
            return;
        }

        AnalyticsManager.Instance?.Track(_source + "_popup_buy_clicked");
        loadingScreen?.ShowLoading();
        if (onCompletion is not null && binder.TryGetInstance<StorePurchaseFinishedSignal>(out var finished))
        {
            // The listener goes with the first finished purchase, so a later purchase never calls this completion again.
            void OnFinished(string name, bool success)
            {
                finished.RemoveListener(OnFinished);
                onCompletion(success);
            }

            finished.AddListener(OnFinished);
        }

        binder.GetInstance<StoreBuyClickSignal>().Dispatch(new BuyClickArgs(getProduct?.Invoke(sku), storeType, sku, false, null, addData, null, true, PurchaseCallback));
    }

    /// <summary>The purchase ended: the loading screen goes.</summary>
    public void PurchaseCallback(bool success) => loadingScreen?.HideLoading();
}
