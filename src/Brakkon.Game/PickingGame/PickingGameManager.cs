using PickingGame.Models;

namespace PickingGame;

/// <summary>Holds the picking game's state as the server last sent it, with two flags of the client's own.</summary>
public sealed class PickingGameManager
{
    /// <summary>Made empty with the manager and never replaced: updates overwrite its fields.</summary>
    public PickingGameData Data { get; } = new();

    /// <summary>False while the picking scene loads, true once it is loaded.</summary>
    public bool IsSceneLoaded { get; set; }

    /// <summary>The last load of the picking scene failed or took too long; the visit cannot go on.</summary>
    public bool IsSceneLoadFailed { get; set; }

    /// <summary>The longest a visit waits for the picking scene, in game seconds.</summary>
    public float SceneLoadTimeoutSeconds { get; set; } = PickingGameConstants.SceneLoadTimeout;

    /// <summary>Set when the player completes the last level; cleared by the next full state update.</summary>
    public bool MaxLevelComplete { get; set; }

    /// <summary>The player is on the last level or beyond.</summary>
    public bool IsMaxLevel => Data.CurrentLevel >= Data.MaxLevel;

    public bool CanPickAgain => Data.PickAgain;

    /// <summary>Exactly 0 picks; −1 (not yet known) does not count.</summary>
    public bool IsOutOfPicks => Data.Picks == 0;

    public bool IsRewardCompletionItem => string.Equals(Data.PickReward?.Name, PickingGameConstants.CompletionItemRewardType, StringComparison.Ordinal);

    /// <summary>A full state reply: level, levels, both reward lists, items and picks; what the last pick found stays.</summary>
    public void UpdatePickingData(PickingGameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data.Picks = data.Picks;
        Data.CurrentLevel = data.CurrentLevel;
        Data.MaxLevel = data.MaxLevel;
        Data.LevelCompletionRewards = data.LevelCompletionRewards;
        Data.GameCompletionReward = data.GameCompletionReward;
        Data.Items = data.Items;
        MaxLevelComplete = false;
    }

    /// <summary>A pick's reply: picks, whether to go on, items and what it found; the level and its rewards change only with a full update.</summary>
    public void UpdatePickData(PickingGameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data.Picks = data.Picks;
        Data.PickAgain = data.PickAgain;
        Data.Items = data.Items;
        Data.PickRewards = data.PickRewards;
    }
}
