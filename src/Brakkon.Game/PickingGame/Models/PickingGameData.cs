using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace PickingGame.Models;

/// <summary>
/// The picking game as the server last described it, read straight from a picking reply: the level and its items, the
/// picks held, what the last pick found and the rewards of a level and of the whole game. Keys a reply lacks keep their defaults.
/// </summary>
public sealed class PickingGameData
{
    /// <summary>The level the player is on, counted from 1; the levels before it are complete.</summary>
    [JsonPropertyName(PickingGameConstants.Level)]
    public int CurrentLevel { get; set; }

    [JsonPropertyName(PickingGameConstants.MaxLevel)]
    public int MaxLevel { get; set; }

    /// <summary>Paid when the current level is completed.</summary>
    [JsonPropertyName(PickingGameConstants.CompletionRewards)]
    public PendingRewardModel[]? LevelCompletionRewards { get; set; } = [];

    /// <summary>The grand prize, paid when the last level is completed.</summary>
    [JsonPropertyName(PickingGameConstants.GameReward)]
    public PendingRewardModel[]? GameCompletionReward { get; set; }

    /// <summary>One flag per item of the level in index order: true for an item already opened.</summary>
    [JsonPropertyName(PickingGameConstants.Items)]
    public List<bool>? Items { get; set; }

    [JsonPropertyName(PickingGameConstants.Picks)]
    public int Picks { get; set; }

    /// <summary>Sent with a pick's result: the player may go on picking in this visit.</summary>
    [JsonPropertyName(PickingGameConstants.PickAgain)]
    public bool PickAgain { get; set; }

    /// <summary>What the last pick found.</summary>
    [JsonPropertyName(PickingGameConstants.Reward)]
    public PendingRewardModel[]? PickRewards { get; set; }

    /// <summary>The first reward of the last pick; none when it found nothing listed.</summary>
    [JsonIgnore]
    public PendingRewardModel? PickReward => PickRewards is { Length: > 0 } rewards ? rewards[0] : null;

    /// <summary>The number of items on the level, which chooses the level's layout.</summary>
    [JsonIgnore]
    public int ItemsCount => Items?.Count ?? 0;

    /// <summary>The number of items already opened.</summary>
    [JsonIgnore]
    public int OpenItemsCount => Items?.Count(open => open) ?? 0;
}
