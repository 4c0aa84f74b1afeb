using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.Store.Views;

/// <summary>Stand-in of the store screen; the store feature gives it its content and registers it with the HUD.</summary>
[StandIn(GameFeature.Store)]
public sealed class StoreView : BaseBindView;
