using Feature.Store.Promotions.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a promotion bundle's controller, as far as a buy click, the store's visit and the reward preloads read it.</summary>
[StandIn(GameFeature.Promotions)]
public interface IBaseBundleController
{
    string? Sku { get; }

    /// <summary>Records that the player has seen the bundle.</summary>
    void MarkAsViewed();

    /// <summary>The bundle the controller offers, whose rewards it grants; absent when the entry carried none.</summary>
    StoreBundleModel? Product { get; }
}
