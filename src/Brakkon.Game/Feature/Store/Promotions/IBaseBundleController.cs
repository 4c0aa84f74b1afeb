using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a promotion bundle's controller, as far as a buy click and the store's visit carry it.</summary>
[StandIn(GameFeature.Promotions)]
public interface IBaseBundleController
{
    string? Sku { get; }

    /// <summary>Records that the player has seen the bundle.</summary>
    void MarkAsViewed();
}
