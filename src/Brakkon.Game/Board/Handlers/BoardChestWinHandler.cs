using System.Collections;
using Board.Director;
using Board.Models;
using Engine.Core;
using Engine.Routines;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;

namespace Board.Handlers;

/// <summary>
/// A chest of one kind won on a landing: its win object shows for <see cref="WaitTime"/> (unless the chest opens in its
/// own loader), then the chest is claimed as "board_chest_reward" before the roll goes on.
/// </summary>
public sealed class BoardChestWinHandler : BoardWinHandler
{
    public const string ClaimSource = "board_chest_reward";

    public ChestType TargetChestType { get; set; }

    public GameObject? TargetWinObject { get; set; }

    public float WaitTime { get; set; } = 1.5f;

    protected override void Start() => TargetWinObject?.SetActive(false);

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        if (roll.PlayerState?.PendingRewards is null)
        {
            return;
        }

        foreach (var rollEvent in roll.EventsOf(BoardConstantWinHandler.RewardString))
        {
            if (new TileRewardEvent(rollEvent).PendingReward(roll) is { } pending && pending.GetChestReward()?.GetChestType() == TargetChestType)
            {
                screenplay.MainWin = new BoardScreenplay.Win("chest_" + TargetChestType.ToString().ToLowerInvariant(), Claim(pending), 0);
                Mark(screenplay);
            }
        }
    }

    private IEnumerator Claim(PendingReward pending)
    {
        if (Boards.Get<GameRewardsFeatureConfigurationManager>()?.CanUseNewChestLoader(pending) != true)
        {
            yield return ShowFor(TargetWinObject, null, WaitTime);
        }

        yield return BoardBoundedWait.Claim([pending], ClaimSource, nameof(BoardChestWinHandler));
    }
}
