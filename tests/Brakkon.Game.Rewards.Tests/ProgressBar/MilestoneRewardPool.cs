using Brakkon.Game.Tests.Rewards;
using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>
/// Reward styles and a pool for the bar's reward assistants: each styled reward type names the template "Slot" (a bar
/// slot) under the entry <see cref="SlotSource"/> and its given template under <see cref="FlyingSource"/> ("Flying" is the
/// game's flying reward template, any other name a plain reward view); a type without a style has no configuration.
/// </summary>
internal sealed class MilestoneRewardPool(params (string RewardType, string FlyingTemplate)[] styles)
    : BarRewardPool(SlotSource, SlotTemplate, FlyingSource, styles)
{
    public const string SlotSource = "BarSlotPrefabName";
    public const string FlyingSource = "BarFlyingPrefabName";
    public const string SlotTemplate = "Slot";

    public override Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        var view = assetInfo.AssetPrefabName == FlyingTemplate ? Flying() : Plain(assetInfo.AssetPrefabName);
        Taken.Add(view);
        return Task.FromResult<GeneralRewardDynamicView?>(view);
    }

    private static GeneralRewardDynamicView Plain(string template)
    {
        var root = Ui.Root(template, Place.Center(80f, 80f));
        var text = root.Label("Text", Place.Fill(), string.Empty, 20f).Get<TextGraphic>();
        GeneralRewardDynamicView view = template == SlotTemplate ? root.GameObject.AddComponent<GMSProgressBarRewardView>() : root.GameObject.AddComponent<GeneralRewardDynamicView>();
        view.Text = text;
        return view;
    }
}
