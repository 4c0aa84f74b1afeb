using System.Collections;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Routines;
using GUI;

namespace Board.Views;

/// <summary>On a coins win's view: a moment after the win shows, the HUD's coins count up to what the player now holds (not on a loot board).</summary>
public sealed class BoardCoinWinUpdateStats : Behaviour
{
    public float WaitTime { get; set; } = 1.2f;

    protected override void OnEnable()
    {
        if (GetComponentInParent<Board>() is not { IsLoot: true })
        {
            StartRoutine(Refresh());
        }
    }

    private IEnumerator Refresh()
    {
        yield return new WaitForSeconds(WaitTime);
        Boards.Get<IStatsManager>()?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }
}
