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

    /// <summary>Replaces the options by a "type" and "subType" of the booster type; the model must have options.</summary>
    public void UpdateTypeAndSubType(string boosterType)
    {
        var options = ClientOptions ?? throw new InvalidOperationException("A reward without client options cannot take the booster type " + boosterType);
        options.Clear();
        options[GameRewardsConstants.Type] = boosterType;
        options[GameRewardsConstants.SubType] = boosterType;
    }
}
