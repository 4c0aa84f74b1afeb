using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a promotion bundle's controller, as far as a buy click carries it.</summary>
[StandIn(GameFeature.Promotions)]
public interface IBaseBundleController
{
    string? Sku { get; }
}
