using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Providers;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Interfaces;

/// <summary>The time-limited offers: shown by placement, activated on the server meanwhile, each ending at its own time.</summary>
public interface ITimeLimitedStoreController
{
    /// <summary>Shows the time-limited offers of the placements named in "placement" (several, comma-separated); runs the callback once at the end.</summary>
    void ShowTimeLimitedPromotion(IReadOnlyDictionary<string, object?>? parameters, Action? callback, string? source, string? action);

    IReadOnlyList<TimeLimitedStoreBundleModel> TimeLimitedStoreBundleModels { get; }

    IReadOnlyList<TimeLimitedEndlessStoreBundleModel> TimeLimitedEndlessStoreBundleModels { get; }

    IReadOnlyList<TimeLimitedPickStoreBundleModel> TimeLimitedPickStoreBundleModels { get; }

    /// <summary>
    /// The controllers of the offers, skipping those still waiting out an earlier finish and those without a theme;
    /// a controller already held under the offer's time-limited name is reused.
    /// </summary>
    List<ITimeLimitedBundleController> CreateListOfTimeLimitedPromotionsForView(IEnumerable<StoreBundleModel> promotions, Func<string, bool> canPurchase,
        IProperty<bool> isRequestComplete, IReadOnlyDictionary<string, Property<DateTime>> endTimes, ProductsProvider? productsProvider);
}
