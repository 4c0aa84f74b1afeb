using Engine.Core;

namespace General.GameRewards.Views;

/// <summary>Stand-in of the pooled reward view: an object that goes in and out of its pool and shows nothing yet.</summary>
[StandIn(GameFeature.Rewards)]
public class GeneralRewardDynamicView : Behaviour
{
    /// <summary>The template name whose pool the view belongs to.</summary>
    public string PoolName { get; set; } = string.Empty;
}
