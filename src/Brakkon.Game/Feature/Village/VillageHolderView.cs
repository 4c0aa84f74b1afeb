using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.Village;

/// <summary>Stand-in of the village screen's holder; the villages feature fills it and registers it with the HUD.</summary>
[StandIn(GameFeature.Villages)]
public sealed class VillageHolderView : BaseBindView;
