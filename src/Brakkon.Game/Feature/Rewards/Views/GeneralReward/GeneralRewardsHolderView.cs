using System.Numerics;
using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Base;
using Tools.Logs;

namespace Feature.Rewards.Views.GeneralReward;

/// <summary>
/// Shows rewards with template views placed in the screen's scene, one per reward type, kept hidden: each reward gets
/// a copy of the template that matches it (a container the chest template), laid out under the holder.
/// </summary>
public class GeneralRewardsHolderView : BaseRewardsHolderView
{
    /// <summary>The template views, one per reward type, set in the scene.</summary>
    public List<GeneralRewardView> GeneralRewardViews { get; set; } = [];

    public override async Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        await base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
        foreach (var reward in rewards)
        {
            if (await GetRewardView(reward) is { } view)
            {
                view.SetActive(true);
                view.SetData(reward);
            }
        }
    }

    /// <summary>A new copy of the reward's template placed under the holder, or none (with an error for no templates or no reward).</summary>
    public override Task<BaseRewardView?> GetRewardView(PendingRewardModel? model)
    {
        if (GeneralRewardViews.Count == 0)
        {
            Logger.LogError("[" + GetType().Name + ".GetRewardView] " + Transform.Root.GameObject.Name + " _generalRewardViews is null or empty!", ReportLogTag.Rewards);
            return Task.FromResult<BaseRewardView?>(null);
        }

        if (model is null)
        {
            Logger.LogError("[" + GetType().Name + ".GetRewardView] " + Transform.Root.GameObject.Name + " model is null or empty!", ReportLogTag.Rewards);
            return Task.FromResult<BaseRewardView?>(null);
        }

        var wanted = model.RewardType == RewardType.Container ? RewardType.Chests : model.RewardType;
        var template = GeneralRewardViews.FirstOrDefault(v => v.Alive() && v.Type == wanted);
        return Task.FromResult<BaseRewardView?>(template is null ? null : CreateItem(template, Transform));
    }

    /// <summary>A copy of <paramref name="template"/> as a child of <paramref name="parent"/>, its placement reset.</summary>
    protected static T CreateItem<T>(T template, Transform parent)
        where T : Component
    {
        var copy = Instantiate(template, parent, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var template in GeneralRewardViews.Where(v => v.Alive()))
        {
            template.SetActive(false);
        }
    }
}
