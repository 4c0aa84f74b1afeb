/*
 * Turns the mission event configuration into preload requests, using the selector to choose the
 * events, their missions and the rewards. The event type gives both the feature type and the
 * prefab name, which every request of that event shares.
 */
using Engine.Injection;
using Feature.GMS;
using General.GameRewards.Configuration;

namespace General.GameRewards.Commands;

/// <summary>Preloads the views of the mission events' milestone and bonus rewards, one group per event.</summary>
public sealed class PreloadGmsRewardsCommand : BasePreloadRewardsCommand
{
    [Inject]
    public IGMSConfigProvider GmsConfigProvider { get; set; } = null!;

    protected override void AddRewardsForPreload()
    {
        foreach (var gmsEvent in GmsPreloadRewardSelector.EventsWithMissions(GmsConfigProvider.Config))
        {
            var featureType = gmsEvent.EventType.ConvertToFeatureConfigType();
            var sourceName = GameRewardsExtensions.GmsUiPrefabName(featureType);
            // Made once per event, outside the reward loop, so the milestone rewards and the bonus
            // reward below carry the same group id.
            var guid = Guid.NewGuid();
            foreach (var reward in GmsPreloadRewardSelector.MissionsToPreload(gmsEvent).SelectMany(GmsPreloadRewardSelector.MilestoneRewards))
            {
                AddRewardForPreload(reward, featureType, sourceName, guid);
            }

            AddRewardForPreload(GmsPreloadRewardSelector.BonusReward(gmsEvent), featureType, sourceName, guid);
        }
    }
}
