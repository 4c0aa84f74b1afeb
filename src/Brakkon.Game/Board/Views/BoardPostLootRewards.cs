using System.Collections;
using Board.Adapters;
using Board.Director;
using Engine.Core;
using Engine.Routines;

namespace Board.Views;

/// <summary>
/// On the home board just after a loot board: what was taken there (coins, dice, spins, each only when some were
/// taken) shows for <see cref="Duration"/> seconds in the board-loaded pass.
/// </summary>
public sealed class BoardPostLootRewards : BoardLoadedBehaviour
{
    public const int Priority = 10;

    public GameObject? CoinReward { get; set; }

    public GameObject? SpinsReward { get; set; }

    public GameObject? DiceReward { get; set; }

    public float Duration { get; set; } = 1.5f;

    public bool IsBackFromLoot => Boards.BoardContext?.IsBackFromLoot ?? false;

    /// <summary>The loot has been shown on this board.</summary>
    public bool HasShown { get; private set; }

    protected override void OnBoardLoaded(EventDirector director)
    {
        if (IsBackFromLoot)
        {
            director.Register(Priority, ShowRewards());
        }
    }

    private IEnumerator ShowRewards()
    {
        var shown = Show(CoinReward, LootTrip.CoinsStolen.Value, 1) | Show(DiceReward, LootTrip.DiceStolen.Value, 1) | Show(SpinsReward, LootTrip.SpinsStolen.Value, 1);
        if (!shown)
        {
            yield break;
        }

        HasShown = true;
        yield return new WaitForSeconds(Duration);
        CoinReward?.SetActive(false);
        DiceReward?.SetActive(false);
        SpinsReward?.SetActive(false);
    }

    private static bool Show(GameObject? view, long amount, long least)
    {
        if (view is null || amount < least)
        {
            return false;
        }

        ValueAdapterHelper.SetAdapterValue(view, amount);
        view.SetActive(true);
        return true;
    }
}
