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

    public string? Name => Product?.Name;

    /// <summary>True once the promotion's popup has been shown.</summary>
    public bool HasSeenPopup { get; private set; }

    /// <summary>True while the promotion's popup is open.</summary>
    public bool IsPromotionPopupOpen { get; private set; }

    public void MarkAsViewed() => IsViewed = true;

    public void MarkPopupAsShown() => HasSeenPopup = true;

    public void MarkPopupAsOpen() => IsPromotionPopupOpen = true;

    public void MarkPopupAsClosed() => IsPromotionPopupOpen = false;
}
