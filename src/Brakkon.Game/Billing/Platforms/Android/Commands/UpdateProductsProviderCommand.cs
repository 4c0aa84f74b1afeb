/*
 * Maps each platform product to a record of SKU, price text and currency code and hands the whole
 * list to the catalogue in one call. The returned task is discarded, so the command finishes
 * without waiting for the catalogue.
 */
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Providers;

namespace Billing.Platforms.Android.Commands;

/// <summary>Hands the platform products to the store's catalogue as its platform prices.</summary>
public sealed class UpdateProductsProviderCommand : Command
{
    public const string Source = "UpdateProductsProviderCommand";

    [Inject]
    public INativeProductsProvider NativeProductsProvider { get; set; } = null!;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    public override void Execute() =>
        _ = ProductsProvider.HandleNativeStoreInitialisation(
            [.. NativeProductsProvider.GetProducts().Select(p => new ClientNativeStoreProductModel(p.Sku, p.Price, p.CurrencyCode))], Source);
}
