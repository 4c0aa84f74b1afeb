using System.Collections;
using Board.Adapters;
using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// A reward of one type won on the tile this handler sits on: its win object, on or over that tile, shows the amount
/// for <see cref="Duration"/>. The same reward on any other tile is not its own.
/// </summary>
public sealed class TileRewardWinHandler : BoardWinHandler
{
    private GameObject? _currentWinObject;

    public string TargetRewardType { get; set; } = string.Empty;

    public GameObject? TargetWinObject { get; set; }

    public GameObject? TargetWinObjectInLoot { get; set; }

    public float Duration { get; set; } = 1.5f;

    /// <summary>The board this handler's tile lies on, looked up on every use.</summary>
    public Views.Board? Board => GetComponentInParent<Views.Board>();

    /// <summary>The tile this handler sits on, looked up on every use.</summary>
    public IBoardLayoutTile? LayoutTile => GetComponentInParent<IBoardLayoutTile>();

    protected override void Start()
    {
        _currentWinObject = Choose(TargetWinObject, TargetWinObjectInLoot);
        _currentWinObject?.SetActive(false);
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        if (LayoutTile is not { } tile)
        {
            return;
        }

        foreach (var rollEvent in roll.EventsOf(BoardConstantWinHandler.RewardString))
        {
            var reward = new TileRewardEvent(rollEvent);
            if (reward.TileId != tile.Index || !reward.HasRewardType(TargetRewardType))
            {
                continue;
            }

            screenplay.MainWin = new BoardScreenplay.Win(TargetRewardType, ShowFor(_currentWinObject ?? TargetWinObject, reward.GetRewardAmount(TargetRewardType), Duration), 0);
            Mark(screenplay);
        }
    }
}
