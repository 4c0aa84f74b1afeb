using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Base;
using Tools.Logs;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// Puts its pooled reward views on positions fixed in its scene, one position per reward in list order. A reward left
/// without a position (more rewards than positions, or a missing one) is not shown; an emptied holder fills its
/// positions from the first again.
/// </summary>
public class CustomRewardDynamicHolderView : GeneralRewardsDynamicHolderView
{
    private int _rewardIndex;

    /// <summary>The positions, set in the scene, in the order they are filled.</summary>
    public List<Transform?> RewardPositions { get; set; } = [];

    public override Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        if (Items.Count == 0)
        {
            _rewardIndex = 0;
        }

        return base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
    }

    public override async Task<BaseRewardView?> GetRewardView(PendingRewardModel? model)
    {
        if (await base.GetRewardView(model) is not GeneralRewardDynamicView view)
        {
            return null;
        }

        if (_rewardIndex < RewardPositions.Count && RewardPositions[_rewardIndex] is { } position && position.Alive())
        {
            view.Transform.SetParent(position, false);
            view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            view.Transform.LocalScale = System.Numerics.Vector3.One;
            view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _rewardIndex++;
            return view;
        }

        Logger.LogWarning("[" + GetType().Name + "] no position " + _rewardIndex + " for the reward " + model?.Name + "; it is not shown", ReportLogTag.Rewards);
        view.GameObject.SetActive(false);
        return null;
    }

    /// <summary>Views are placed by <see cref="GetRewardView"/>.</summary>
    protected override void LayoutRewardView(GeneralRewardDynamicView view)
    {
    }
}
