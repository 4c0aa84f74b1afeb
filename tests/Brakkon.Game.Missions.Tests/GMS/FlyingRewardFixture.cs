using Brakkon.Game.Tests.Rewards;
using Engine.Authoring;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// The reward styles and pool the bar mediator flies rewards with: every style names the flying icon template given
/// for its reward type ("Flying" is the game's flying reward, "Plain" lacks the flying view; a type without an entry has no style); the
/// bar slot template every style names comes as a bar slot and is not counted among the flights.
/// </summary>
internal sealed class FlyingRewardFixture(params (string RewardType, string Template)[] styles)
    : BarRewardPool("GMSUIPrefabName", GMSProgressBarContent.RewardSlotPrefabName, "GMSFlyingIconPrefabName", styles)
{
    public const string PlainTemplate = "Plain";

    public override Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        if (assetInfo.AssetPrefabName == FlyingTemplate)
        {
            var flying = Flying();
            Taken.Add(flying);
            return Task.FromResult<GeneralRewardDynamicView?>(flying);
        }

        var root = Ui.Root(assetInfo.AssetPrefabName, Place.Center(80f, 80f));
        GeneralRewardDynamicView view = root.GameObject.AddComponent<GeneralRewardDynamicView>();

        if (assetInfo.AssetPrefabName == GMSProgressBarContent.RewardSlotPrefabName)
        {
            root.GameObject.AddComponent<GMSProgressBarRewardView>();
            return Task.FromResult<GeneralRewardDynamicView?>(view);
        }

        Taken.Add(view);
        return Task.FromResult<GeneralRewardDynamicView?>(view);
    }
}
