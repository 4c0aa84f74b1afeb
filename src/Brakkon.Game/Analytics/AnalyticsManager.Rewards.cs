using System.Globalization;
using General.GameRewards.Models;
using Tools.Logs;

namespace Analytics;

/// <summary>The reward parameters: the same keys for the rewards of every event.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The chest keys' texts: "chest_raccoon", "chest_owl", "chest_lion", "royal_card", "Card", "tiger", "none".</summary>
    public static string GetChestTypeString(ChestType type) => type switch
    {
        ChestType.Raccoon => "chest_raccoon",
        ChestType.Owl => "chest_owl",
        ChestType.Lion => "chest_lion",
        ChestType.RoyalCard => "royal_card",
        ChestType.Card => "Card",
        ChestType.Tiger => "tiger",
        _ => "none",
    };

    /// <summary><see cref="FillRewardData"/>, then the legacy keys when asked; a failure is logged and what was written stays.</summary>
    public void FillRewardPart(Dictionary<string, string> parameters, IReadOnlyList<IAnalyticsReward> rewards, bool withLegacyData)
    {
        try
        {
            FillRewardData(parameters, rewards);
            if (withLegacyData)
            {
                FillLegacyRewardData(parameters, rewards);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }

    /// <summary>The amount keys, the chest keys of every reward, then "0" for each chest key still absent.</summary>
    public void FillRewardData(Dictionary<string, string> parameters, IReadOnlyList<IAnalyticsReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        FillRewardPartByRewardModel(parameters, rewards);
        foreach (var reward in rewards ?? [])
        {
            MapRewardByType(parameters, reward);
        }

        foreach (var type in Enum.GetValues<ChestType>())
        {
            FillChestData(parameters, type, 0);
        }
    }

    /// <summary>"reward_picks", "reward_dice", "reward_trail_energy", "reward_coins", "reward_spins" by name, then the generic keys.</summary>
    public void FillRewardPartByRewardModel(Dictionary<string, string>? parameters, IReadOnlyList<IAnalyticsReward>? rewards)
    {
        if (parameters is null || rewards is null)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            if (AmountKey(reward.Name) is { } key)
            {
                parameters[key] = ValueText(reward);
            }
            else if (!IsSilent(reward.Name))
            {
                LogUnknown(reward.Name);
            }
        }

        AnalyticsUtility.SetRewardGenericOneParam(parameters, rewards);
        AnalyticsUtility.SetRewardGenericTwoParam(parameters, rewards);
    }

    /// <summary>The amount key of the reward's name, or its chest key for "container" and "chests".</summary>
    public void MapRewardByType(Dictionary<string, string> parameters, IAnalyticsReward? reward)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (reward is null)
        {
            return;
        }

        if (AmountKey(reward.Name) is { } key)
        {
            parameters[key] = ValueText(reward);
        }
        else if (reward.Name is "container" or "chests")
        {
            FillChestData(parameters, reward.ChestType, 1);
        }
        else if (!IsSilent(reward.Name))
        {
            LogUnknown(reward.Name);
        }
    }

    /// <summary>"reward_" + the chest's text = the count, only when absent; a royal card writes "reward_generic_1" = "royal_card" from a count of 1.</summary>
    public void FillChestData(Dictionary<string, string> parameters, ChestType type, int count)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (type == ChestType.None)
        {
            return;
        }

        if (type == ChestType.RoyalCard)
        {
            if (count >= 1)
            {
                parameters.TryAdd("reward_generic_1", "royal_card");
            }

            return;
        }

        parameters.TryAdd("reward_" + GetChestTypeString(type), count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"reward_chest_raccoon", "_owl", "_lion" and "_tiger" = the number of container rewards of that subtype.</summary>
    public void SetChestsParams(IReadOnlyList<IAnalyticsReward>? rewards, Dictionary<string, string>? parameters)
    {
        if (rewards is null || parameters is null)
        {
            return;
        }

        foreach (var group in rewards.Where(r => r.IsContainer).GroupBy(r => r.SubType, StringComparer.Ordinal))
        {
            if (group.Key is "chest_raccoon" or "chest_owl" or "chest_lion" or "chest_tiger")
            {
                parameters["reward_" + group.Key] = group.Count().ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>"theme_id" = the first non-empty theme id of the rewards, or the empty text.</summary>
    public void SetThemeIdParam(IReadOnlyList<IAnalyticsReward>? rewards, Dictionary<string, string>? parameters)
    {
        if (rewards is null || parameters is null)
        {
            return;
        }

        parameters["theme_id"] = rewards.Select(r => r.ThemeId).FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? string.Empty;
    }

    /// <summary>The theme, the amount keys and the chest counts, in that order.</summary>
    public void FillRewardPartAndTheme(Dictionary<string, string> parameters, IReadOnlyList<IAnalyticsReward> rewards)
    {
        SetThemeIdParam(rewards, parameters);
        FillRewardPartByRewardModel(parameters, rewards);
        SetChestsParams(rewards, parameters);
    }

    /// <summary>"reward_{i}_type" and "reward_{i}_amount" for each reward by position; a coupon leaves its position without keys.</summary>
    public void FillLegacyRewardData(Dictionary<string, string> parameters, IReadOnlyList<IAnalyticsReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(rewards);
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var text = string.IsNullOrEmpty(reward.SubType) ? reward.RewardTypeName : reward.SubType;
            if (text == "coupon")
            {
                continue;
            }

            var position = i.ToString(CultureInfo.InvariantCulture);
            parameters["reward_" + position + "_type"] = text;
            parameters["reward_" + position + "_amount"] = reward.IsContainer ? "1" : ValueText(reward);
        }
    }

    private static string? AmountKey(string? name) => name switch
    {
        "token/pick" => "reward_picks",
        "dice" => "reward_dice",
        "token/trail/energy" => "reward_trail_energy",
        "coins" => "reward_coins",
        "spins" => "reward_spins",
        _ => null,
    };

    private static bool IsSilent(string? name) => name is "completion_item" or "container" or "undefined" or "none" or "shields";

    private static string ValueText(IAnalyticsReward reward) => Convert.ToString(reward.Value, CultureInfo.InvariantCulture) ?? string.Empty;

    private static void LogUnknown(string? name) => Logger.LogError("[AnalyticsManager] Reward name '" + name + "' was not found!", ReportLogTag.Analytics);
}
