using General;
using General.GameRewards.Views;

namespace Feature.GMS.Views;

/// <summary>A mission-event reward item view: a pooled reward view as the reward grids and milestone slots show it.</summary>
[StandIn(GameFeature.MissionEvents)]
public class GmsRewardItemView : GeneralRewardDynamicView;
