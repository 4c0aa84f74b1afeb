using Engine.Core;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views.Base;
using Sorvane.Utils;
using Tools.Logs;

namespace Feature.Tournaments.Popups;

/// <summary>The prize strip of a result window: found or loaded under the window's holder, then filled with the rewards.</summary>
public sealed class TournamentPrizeStrip
{
    public const string RewardHolderTransformName = "rewards";
    public const string DefaultRewardViewName = "PrizeHolder(Line)_prizesV2";
    public const string DefaultGenericRewardViewName = "PrizeHolder(Line)_prizesV2_Generic";
    public const string DefaultTheme = "DefaultTheme_LG";
    public const string SourceName = "UiPrefabName";

    public string RewardViewName { get; set; } = DefaultRewardViewName;

    public string GenericRewardViewName { get; set; } = DefaultGenericRewardViewName;

    public bool LoadResourcesInGenericWay { get; set; } = true;

    public Transform? RewardViewHolder { get; set; }

    public BaseRewardsHolderView? RewardView { get; private set; }

    /// <summary>The theme of a strip: the first reward's, else the tournaments' default.</summary>
    public static string ThemeOf(IReadOnlyList<PendingRewardModel> rewards) =>
        rewards.Count > 0 && rewards[0].GetThemeId() is { Length: > 0 } theme ? theme : DefaultTheme;

    /// <summary>Loads the strip and shows the rewards; false, with a log line naming the window, when it has no holder.</summary>
    public async Task<bool> ShowAsync(Transform windowRoot, string windowName, IReadOnlyList<PendingRewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(windowRoot);
        var holder = RewardViewHolder ?? windowRoot.FindDescendentTransform(RewardHolderTransformName);
        if (holder is null)
        {
            Logger.LogError("[" + windowName + "] Reward view holder is not found/set!", ReportLogTag.Global);
            return false;
        }

        if (RewardView is null)
        {
            for (var i = 0; i < holder.ChildCount; i++)
            {
                holder.GetChild(i).GameObject.SetActive(false);
            }

            RewardView = await GameRewardsExtensions.LoadRewardsHolder(holder, RewardViewName, GenericRewardViewName, LoadResourcesInGenericWay);
        }

        if (RewardView is not null)
        {
            await RewardView.SetUpContent(rewards, ThemeOf(rewards), FeatureConfigType.Tournaments, SourceName, null, initTooltip: true);
        }

        return true;
    }
}
