using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>Replaces the platform store's products with the store's last list.</summary>
public interface INativeProductsUpdater
{
    void UpdateProducts(IEnumerable<SkuDetails> products);
}
