using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.Tournaments.Views;

/// <summary>Stand-in of the tournament holder on the slot screen; the tournaments feature fills it and registers it with the HUD.</summary>
[StandIn(GameFeature.Tournaments)]
public sealed class TournamentSlotHolderView : BaseBindView;
