using System.Numerics;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using Tools.Logs;

namespace General.GameRewards.Models;

/// <summary>A reward that is granted but not yet collected.</summary>
public sealed class PendingRewardModel : RewardModel
{
    public PendingRewardModel()
    {
    }

    public PendingRewardModel(string? name, object? value, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions)
    {
    }

    public PendingRewardModel(string? name, object? value, Dictionary<string, string>? clientOptions, Guid guid)
        : base(name, value, clientOptions, guid)
    {
    }

    /// <summary>A copy of the name, the value and the very same options map; the identity stays empty.</summary>
    public PendingRewardModel(RewardModel? source)
        : base(source?.Name, source?.Value, source?.ClientOptions, Guid.Empty)
    {
    }

    /// <summary>A standalone card (royal or joker), a coupon or a most-wanted card.</summary>
    public bool IsSpecialCard()
    {
        var type = GetRewardType();
        return GameRewardsConstants.StandaloneCardTypes.Contains(type) || GameRewardsConstants.StandaloneCardTypes.Contains(GetTypeOrSubType())
            || type is GameRewardsConstants.Coupon or GameRewardsConstants.MostWanted;
    }

    public override bool IsEventBooster() =>
        GameRewardsConstants.EventBoosterTypes.Contains(GetRewardType()) || GameRewardsConstants.EventBoosterTypes.Contains(GetTypeOrSubType());

    /// <summary>
    /// The tooltip of the whole model: empty and inactive unless it is a wrapper box, a special card or an event
    /// booster (or the caller ignores that rule); otherwise one line per nested item, as far as they can be read.
    /// </summary>
    public TooltipData GetTooltipData(TooltipAnalyticsData? analyticsData, bool ignoreRuleForType, bool forceOpenAtBottom, Vector3 offset, RectTransform? overrideTarget,
        bool triggeredByClick)
    {
        _ = triggeredByClick;
        if (!(GetRewardType() == GameRewardsConstants.WrapperBox || IsSpecialCard() || IsEventBooster() || ignoreRuleForType))
        {
            return new TooltipData([], analyticsData, false, false, 0f, forceOpenAtBottom, offset, overrideTarget, true);
        }

        var rewards = new List<TooltipReward>();
        try
        {
            TryDeserializeRewardInfos();
            foreach (var item in RewardInfo ?? [])
            {
                if (GetTooltipReward(item) is { } reward)
                {
                    rewards.Add(reward);
                }
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[" + nameof(PendingRewardModel) + "] The tooltip of " + Name + " stops at an unreadable item: " + e.Message, ReportLogTag.Global);
        }

        return new TooltipData(rewards, analyticsData, GetClientOptionsBool(GameRewardsConstants.TooltipActive, GameRewardsConstants.DefaultActiveValue),
            GetClientOptionsBool(GameRewardsConstants.TooltipFirstTime, GameRewardsConstants.DefaultFirstTimeValue), GetClientOptionsFloat(GameRewardsConstants.TooltipCloseSec, GameRewardsConstants.DefaultCloseSecondsValue),
            forceOpenAtBottom, offset, overrideTarget, true);
    }

    /// <summary>The tooltip line of one nested item, shaped by this model's own type (royal, most-wanted and joker cards, card packs).</summary>
    public TooltipReward? GetTooltipReward(PendingRewardInfoModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var theme = GetThemeId();
        var own = item.GetTooltipReward(theme);
        var (min, max) = own is null ? (1L, 1L) : (own.MinCount, own.MaxCount);
        var modelType = GetTypeOrSubType();
        var itemType = item.GetTypeOrSubType();
        var single = GetIsContainer() && RewardInfo is { Count: 1 };
        const int First = TooltipReward.DefaultFirstStars;
        const int Second = TooltipReward.DefaultSecondStars;
        if (modelType == GameRewardsConstants.RoyalCard || itemType == GameRewardsConstants.RoyalCard)
        {
            return new TooltipReward(GameRewardsConstants.RoyalCard, min, max, theme, GetSubType(), false, null, First, Second, null, null, 0);
        }

        if (modelType == GameRewardsConstants.MostWantedCard)
        {
            return new TooltipReward(GameRewardsConstants.MostWantedCard, min, max, theme, GetSubType(), true, GetCardName(Value), First, Second, null, ClientOptions, 0);
        }

        if (itemType is GameRewardsConstants.MostWanted or GameRewardsConstants.MostWantedCard)
        {
            return new TooltipReward(GameRewardsConstants.MostWantedCard, min, max, theme, single ? GameRewardsConstants.MostWantedCard : GetSubType(), true,
                GetCardName(item.Value), First, Second, null, null, 0);
        }

        if (modelType == GameRewardsConstants.JokerCard || itemType == GameRewardsConstants.JokerCard)
        {
            return new TooltipReward(GameRewardsConstants.JokerCard, min, max, theme, single ? GameRewardsConstants.JokerCard : GetSubType(), false, null, First, Second, null, null, 0);
        }

        return item.CardsCount >= 1
            ? new TooltipReward(GameRewardsConstants.Cards, item.CardsCount, item.CardsCount, theme, GetSubType(), true, null, First, Second, item.SpecialCardsChances?.ToArray(), null, 0)
            : own;
    }

    /// <summary>Replaces the options by a "type" and "subType" of the booster type; the model must have options.</summary>
    public void UpdateTypeAndSubType(string boosterType)
    {
        var options = ClientOptions ?? throw new InvalidOperationException("A reward without client options cannot take the booster type " + boosterType);
        options.Clear();
        options[GameRewardsConstants.Type] = boosterType;
        options[GameRewardsConstants.SubType] = boosterType;
    }
}
