using Board.Director;
using Board.Models;
using Engine.Core;

namespace Board.Handlers;

/// <summary>
/// A reward of one type won on a landing, shown on its win object for <see cref="Duration"/>. On a tile the profile
/// gives a type of its own the reward type is compared with "_constant" after it, so a handler for "coins_constant"
/// takes the coins of such tiles and one for "coins" those of plain tiles.
/// </summary>
public sealed class BoardConstantWinHandler : BoardWinHandler
{
    public const string RewardString = "reward";
    public const string ConstantSuffix = "_constant";

    private GameObject? _currentWinObject;

    public string TargetRewardType { get; set; } = string.Empty;

    public GameObject? TargetWinObject { get; set; }

    public GameObject? TargetWinObjectInLoot { get; set; }

    public float Duration { get; set; } = 1.5f;

    protected override void Start()
    {
        _currentWinObject = Choose(TargetWinObject, TargetWinObjectInLoot);
        _currentWinObject?.SetActive(false);
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(RewardString))
        {
            var reward = new TileRewardEvent(rollEvent);
            var special = Boards.BoardContext?.Client?.BoardConfig?.TileAt(reward.TileId) is { Type.Length: > 0 };
            var collected = reward.Collected;
            for (var i = 0; i < collected.Count; i++)
            {
                var type = collected[i].Name;
                if (special ? IsConstantOf(type) : type == TargetRewardType)
                {
                    screenplay.MainWin = new BoardScreenplay.Win(TargetRewardType, ShowFor(_currentWinObject ?? TargetWinObject, reward.GetRewardAmount(type), Duration), 0);
                    Mark(screenplay);
                }
            }
        }
    }

    // A special tile's reward type with the constant suffix, compared in place rather than joined for every reward.
    private bool IsConstantOf(string type) =>
        TargetRewardType.Length == type.Length + ConstantSuffix.Length
        && TargetRewardType.StartsWith(type, StringComparison.Ordinal)
        && TargetRewardType.EndsWith(ConstantSuffix, StringComparison.Ordinal);
}
