namespace General.GameRewards.Commands;

/// <summary>Preloads the views of the mission events' milestone and bonus rewards; until mission events exist there are none.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class PreloadGmsRewardsCommand : BasePreloadRewardsCommand
{
    protected override void AddRewardsForPreload()
    {
    }
}
