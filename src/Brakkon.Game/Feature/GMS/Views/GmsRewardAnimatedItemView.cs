using General;

namespace Feature.GMS.Views;

/// <summary>A mission-event reward item view with an animation controller (<see cref="General.GameRewards.Views.GeneralRewardDynamicView.Animator"/>), shown and hidden as a whole.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GmsRewardAnimatedItemView : GmsRewardItemView
{
    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);
}
