/*
 * Turns a roll's stash payout into its main win: Start picks and hides the win object, then
 * SetupWin, subscribed by the base class, updates the stash and hands the display to the
 * screenplay.
 */
using Board.Actors;
using Board.Director;
using Board.Models;
using Engine.Core;

namespace Board.Handlers;

/// <summary>A stash emptied on a landing ("stashReward"): the stash shows its coins at once and the win shows them a little longer than other wins.</summary>
public sealed class BoardStashWinEventHandler : BoardWinHandler
{
    public const string StashRewardString = "stashReward";
    public const string WinType = "WinStash";

    private GameObject? _currentWinObject;

    public GameObject? TargetWinObject { get; set; }

    public GameObject? TargetWinObjectLoot { get; set; }

    public float Duration { get; set; } = 1.5f;

    public StashAmountOnBoard? Target { get; set; }

    protected override void Start()
    {
        _currentWinObject = Choose(TargetWinObject, TargetWinObjectLoot);
        _currentWinObject?.SetActive(false);
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(StashRewardString))
        {
            var coins = new TileRewardEvent(rollEvent).GetRewardAmount(General.GameRewards.GameRewardsConstants.Coins);
            if (Target is not null)
            {
                // Runs while the screenplay is being filled, before the win plays; clearing
                // PendingWin drops any gain still pending on this stash.
                Target.Amount = coins;
                Target.PendingWin = 0;
            }

            // Falls back to the usual object while Start has not chosen one; with the default
            // Duration the win lasts 1.5 + 0.7 = 2.2 s.
            screenplay.MainWin = new BoardScreenplay.Win(WinType, ShowFor(_currentWinObject ?? TargetWinObject, coins, Duration + 0.7f), 0);
            Mark(screenplay);
        }
    }
}
