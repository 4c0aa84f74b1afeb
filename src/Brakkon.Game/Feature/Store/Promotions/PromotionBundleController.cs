using Feature.Store.Promotions.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a bundle controller: one promotion entry of the reply, active for as long as the reply stands.</summary>
[StandIn(GameFeature.Promotions)]
public sealed class PromotionBundleController(StoreBundleModel product) : IBaseBundleController
{
    public StoreBundleModel? Product { get; } = product ?? throw new ArgumentNullException(nameof(product));

    public string? Sku => Product?.Sku;

    /// <summary>True once the player has seen the bundle in the store.</summary>
    public bool IsViewed { get; private set; }

    public void MarkAsViewed() => IsViewed = true;
}
