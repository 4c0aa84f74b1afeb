/*
 * Asks the provider for configurations up front: the constructor walks the rewards and fills a
 * two-level dictionary through Add, and TryGetConfiguration afterwards only reads it. A type and
 * theme pair that no reward named is therefore not found, even if the provider knows it.
 */
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// One show's tooltip data with the reward configurations its lines need, bound once by reward type and theme: the
/// special-card types of each reward, then the reward's own type. Without a provider every lookup fails.
/// </summary>
public sealed class GenericRewardsTooltipModel
{
    private readonly IRewardsConfigurationsProvider? _rewardsConfigurationsProvider;
    /// <summary>
    /// Reward type, then theme id, with a null theme kept under the empty string; null when there
    /// is no provider.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, RewardConfigurationData?>>? _rewardConfigurationBinding;

    public GenericRewardsTooltipModel(TooltipData? tooltipData, IRewardsConfigurationsProvider? rewardsConfigurationsProvider)
    {
        TooltipData = tooltipData;
        _rewardsConfigurationsProvider = rewardsConfigurationsProvider;
        if (rewardsConfigurationsProvider is null)
        {
            return;
        }

        _rewardConfigurationBinding = new Dictionary<string, Dictionary<string, RewardConfigurationData?>>(StringComparer.Ordinal);
        foreach (var reward in tooltipData?.TooltipRewards ?? [])
        {
            if (reward is null)
            {
                continue;
            }

            foreach (var cardType in reward.GetSpecialCardTypes() ?? [])
            {
                Add(cardType, reward.ThemeId);
            }

            Add(reward.RewardType, reward.ThemeId);
        }
    }

    public TooltipData? TooltipData { get; }

    public bool TryGetConfiguration(string? rewardType, string? themeId, out RewardConfigurationData? configuration)
    {
        configuration = null;
        if (_rewardConfigurationBinding is null || string.IsNullOrEmpty(rewardType) || !_rewardConfigurationBinding.TryGetValue(rewardType, out var themes))
        {
            return false;
        }

        // An unbound theme and a stored null both end as false, so true guarantees a
        // configuration.
        configuration = themes.GetValueOrDefault(themeId ?? string.Empty);
        return configuration is not null;
    }

    private void Add(string? rewardType, string? themeId)
    {
        if (string.IsNullOrEmpty(rewardType))
        {
            return;
        }

        // The constructor returns before its loop when the provider is null, so both fields are
        // set here.
        if (!_rewardConfigurationBinding!.TryGetValue(rewardType, out var themes))
        {
            themes = new Dictionary<string, RewardConfigurationData?>(StringComparer.Ordinal);
            _rewardConfigurationBinding[rewardType] = themes;
        }

        var theme = themeId ?? string.Empty;
        // Tests the key, not the value, so a null answer is remembered too: two rewards of one
        // type and theme cost one provider call.
        if (!themes.ContainsKey(theme))
        {
            themes[theme] = _rewardsConfigurationsProvider!.GetConfiguration(rewardType, themeId);
        }
    }
}
