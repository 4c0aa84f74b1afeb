/*
 * Queues the rewards of two sets of bundle controllers for preload, external ones first. Both sets
 * go through AddControllers and differ only in the feature type passed along, while the prefab
 * name is the same for both.
 */
using Feature.Store.Interfaces;
using Engine.Injection;
using Feature.Store.Promotions;
using General.GameRewards.Configuration;

namespace General.GameRewards.Commands;

/// <summary>Preloads the views of the rewards of the active promotions (outside the store) and store bundles, one group per controller.</summary>
public sealed class PreloadPromotionRewardsCommand : BasePreloadRewardsCommand
{
    public const string UiPrefabName = "UiPrefabName";

    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    protected override void AddRewardsForPreload()
    {
        AddControllers(PromotionService.GetAllActiveExternalControllers(), FeatureConfigType.Promotions);
        AddControllers(PromotionService.GetAllActiveInternalControllers(), FeatureConfigType.StorePromotions);
    }

    private void AddControllers(IReadOnlyList<IBaseBundleController> controllers, FeatureConfigType featureConfigType)
    {
        foreach (var controller in controllers)
        {
            // A new id for each controller keeps the rewards of two bundles in separate groups.
            var guid = Guid.NewGuid();
            // A missing controller, product or reward list counts as empty, so it adds nothing and
            // the loop goes on.
            foreach (var reward in controller?.Product?.Rewards ?? [])
            {
                AddRewardForPreload(reward, featureConfigType, UiPrefabName, guid);
            }
        }
    }
}
