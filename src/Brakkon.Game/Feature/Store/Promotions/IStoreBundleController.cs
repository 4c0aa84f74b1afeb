using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of the mark of a bundle controller whose bundle shows inside the store.</summary>
[StandIn(GameFeature.Promotions)]
#pragma warning disable CA1040 // A marker: store bundles are told from the others by it.
public interface IStoreBundleController : IBaseBundleController;
#pragma warning restore CA1040
