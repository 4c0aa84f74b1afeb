using Board.Adapters;
using Board.Director;
using Board.Models;
using Engine.Core;

namespace Board.Handlers;

/// <summary>
/// Dice won on a landing: its win object shows "+N" for <see cref="DurationSeconds"/>. A board whose scene names its
/// reward type in a <see cref="BoardWinsOverrideHelper"/> shows those dice its own way, and this handler stands aside.
/// </summary>
public sealed class BoardDiceWinHandler : BoardWinHandler
{
    private bool _started;

    public string TargetRewardType { get; set; } = General.GameRewards.GameRewardsConstants.Dice;

    public GameObject? TargetWinObject { get; set; }

    public float DurationSeconds { get; set; } = 1.5f;

    protected override void Start()
    {
        _started = true;
        TargetWinObject?.SetActive(false);
        var overrides = BoardDirector?.GameObject.GetComponentsInChildren<BoardWinsOverrideHelper>() ?? [];
        if (overrides.Any(o => o.OverrideRewardType == TargetRewardType))
        {
            Enabled = false;
        }
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(BoardConstantWinHandler.RewardString))
        {
            var reward = new TileRewardEvent(rollEvent);
            if (!reward.HasRewardType(TargetRewardType))
            {
                continue;
            }

            // Written at once, so the roll button holds these dice back from the moment the roll arrives.
            var amount = reward.GetRewardAmount(TargetRewardType);
            if (_started)
            {
                TargetWinObject?.SetActive(false);
            }

            ValueAdapterHelper.SetAdapterValue(TargetWinObject, amount);
            screenplay.MainWin = new BoardScreenplay.Win(TargetRewardType, ShowFor(TargetWinObject, amount, DurationSeconds), 0);
            Mark(screenplay);
        }
    }
}
