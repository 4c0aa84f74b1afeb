namespace Analytics;

/// <summary>What the reward parameters read of a reward: its name, amount, type texts, box, card and theme, and its chest.</summary>
public interface IAnalyticsReward
{
    string? Name { get; }

    object? Value { get; }

    /// <summary>The reward type's text, such as "wrapper_box" or "container".</summary>
    string RewardTypeName { get; }

    string? SubType { get; }

    string? BoxName { get; }

    string? CardName { get; }

    string? ThemeId { get; }

    bool IsContainer { get; }

    General.GameRewards.Models.ChestType ChestType { get; }
}
