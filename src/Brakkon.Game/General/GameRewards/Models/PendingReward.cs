using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>One grant the player has not collected yet: its rewards, its tooltip's rewards and the feature that granted it.</summary>
public sealed class PendingReward
{
    private readonly Dictionary<string, string> _analyticsData = new(StringComparer.Ordinal);
    private bool _boosterChecked;
    private bool _hasBooster;
    private PendingRewardInfoModel? _firstBooster;

    /// <summary>The server's id of the grant, used to claim it.</summary>
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("source")]
    public RewardSourceModel? Source { get; set; }

    /// <summary>The rewards of the grant, in server order.</summary>
    [JsonPropertyName("value")]
    public List<PendingRewardModel>? Value { get; set; }

    [JsonPropertyName("tooltipData")]
    public List<PendingRewardModel>? ToolTipData { get; set; }

    /// <summary>The collection plays the mission-event animation.</summary>
    [JsonIgnore]
    public bool UseGmsAnimation { get; private set; }

    /// <summary>The grant's popup is still to be shown.</summary>
    [JsonIgnore]
    public bool ShouldViewPopup { get; private set; } = true;

    /// <summary>The booster type of the linked grant.</summary>
    [JsonIgnore]
    public string? SubBoosterType { get; private set; }

    /// <summary>Another grant whose booster this one depends on.</summary>
    [JsonIgnore]
    public PendingReward? SubPendingReward { get; private set; }

    [JsonIgnore]
    public IReadOnlyDictionary<string, string> AnalyticsData => _analyticsData;

    /// <summary>Every model is a container and the first container holds a "booster" item; computed once.</summary>
    [JsonIgnore]
    public bool HasBooster
    {
        get
        {
            if (!_boosterChecked)
            {
                _boosterChecked = true;
                if (Value is null || Value.All(m => m?.GetIsContainer() == true))
                {
                    _firstBooster = GetBoosterReward();
                    _hasBooster = _firstBooster is not null;
                }
            }

            return _hasBooster;
        }
    }

    [JsonIgnore]
    public bool HasOnlyGeneral => !HasBooster;

    /// <summary>The first booster's type, or "common_reward".</summary>
    [JsonIgnore]
    public string BoosterType => HasBooster ? _firstBooster!.GetBoosterType() ?? GameRewardsConstants.DefaultRewardType : GameRewardsConstants.DefaultRewardType;

    /// <summary>The first "booster" item of the first container model.</summary>
    public PendingRewardInfoModel? GetBoosterReward()
    {
        var container = Value?.FirstOrDefault(m => m?.GetIsContainer() == true);
        if (container is null)
        {
            return null;
        }

        container.TryDeserializeRewardInfos();
        return container.RewardInfo?.FirstOrDefault(i => i.Name == GameRewardsConstants.BoosterRewardType);
    }

    public PendingRewardModel? GetChestReward() => Value?.FirstOrDefault(m => m?.GetIsContainer() == true);

    public bool IsChestOnly() => Value is { Count: 1 } && GetChestReward() is not null;

    /// <summary>A grant known to hold a joker booster turns its first model into a joker card.</summary>
    public void UpdateExistedBoosters()
    {
        if (_hasBooster && _firstBooster?.GetBoosterType() == GameRewardsConstants.JokerCardBoosterType && Value is { Count: > 0 } && Value[0] is { } first)
        {
            first.UpdateTypeAndSubType(GameRewardsConstants.JokerCard);
        }
    }

    public void AddSubPendingReward(PendingReward linked)
    {
        ArgumentNullException.ThrowIfNull(linked);
        SubPendingReward = linked;
        SubBoosterType = linked.BoosterType;
    }

    public void SetUseGmsAnimation(bool value) => UseGmsAnimation = value;

    public void SetShouldViewPopup(bool value) => ShouldViewPopup = value;

    public void AddAnalyticsData(string key, string value) => _analyticsData[key] = value;
}
