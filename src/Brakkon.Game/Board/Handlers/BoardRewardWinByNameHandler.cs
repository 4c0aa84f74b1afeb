/*
 * Turns roll events named by RewardEventName into the roll's main win: the base class has SetupWin
 * called for each roll received while this is enabled, and the win's routine later shows the
 * amount on TargetWinObject.
 */
using System.Collections;
using Board.Adapters;
using Board.Director;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// Every event of one name, whatever it pays: its win object shows the event's amount for <see cref="Duration"/>.
/// </summary>
public sealed class BoardRewardWinByNameHandler : BoardWinHandler
{
    public string RewardEventName { get; set; } = BoardConstantWinHandler.RewardString;

    public GameObject? TargetWinObject { get; set; }

    public float Duration { get; set; } = 1.5f;

    protected override void Start() => TargetWinObject?.SetActive(false);

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(RewardEventName))
        {
            // The amount is read now, but ShowFor is an iterator, so the object stays untouched
            // until the win is played.
            screenplay.MainWin = new BoardScreenplay.Win(RewardEventName, ShowFor(TargetWinObject, new TileRewardEvent(rollEvent).GetRewardAmount(), Duration), 0);
            Mark(screenplay);
        }
    }
}
