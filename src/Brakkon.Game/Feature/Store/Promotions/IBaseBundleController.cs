using Feature.Store.Promotions.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a promotion bundle's controller, as far as a buy click, the store's visit, the reward preloads and the popup contexts read it.</summary>
[StandIn(GameFeature.Promotions)]
public interface IBaseBundleController
{
    string? Sku { get; }

    /// <summary>The promotion's trimmed name: the key of its controller and of its purchases.</summary>
    string? Name { get; }

    /// <summary>Records that the player has seen the bundle.</summary>
    void MarkAsViewed();

    /// <summary>The bundle the controller offers, whose rewards it grants; absent when the entry carried none.</summary>
    StoreBundleModel? Product { get; }

    /// <summary>Records that the player has seen the promotion's popup, which also clears its red dot.</summary>
    void MarkPopupAsShown();

    /// <summary>Records that the promotion's popup is open now.</summary>
    void MarkPopupAsOpen();

    /// <summary>Records that the promotion's popup has closed.</summary>
    void MarkPopupAsClosed();
}
