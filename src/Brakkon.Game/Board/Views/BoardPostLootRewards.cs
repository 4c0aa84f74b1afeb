using System.Collections;
using Board.Adapters;
using Board.Director;
using Engine.Core;
using Engine.Routines;

namespace Board.Views;

/// <summary>
/// On the home board just after a loot board: what was taken there (coins, dice, spins, each only when some were
/// taken) shows for <see cref="Duration"/> seconds in the board-loaded pass, once the entrance on the piece has played,
/// so nothing a roll would start comes before it.
/// </summary>
public sealed class BoardPostLootRewards : BoardLoadedBehaviour
{
    public const int Priority = 10;

    /// <summary>The longest the loot waits for the entrance: its close-up and pull-back with room to spare.</summary>
    public const float EntranceWaitSeconds = BoardBackFromLoot.HoldSeconds + BoardBackFromLoot.PullBackSeconds + 3f;

    public GameObject? CoinReward { get; set; }

    public GameObject? SpinsReward { get; set; }

    public GameObject? DiceReward { get; set; }

    public float Duration { get; set; } = 1.5f;

    /// <summary>The close-up the loot waits for; none shows it at once.</summary>
    public BoardBackFromLoot? Entrance { get; set; }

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
        // The entrance starts once the loading screen has gone, after this pass has begun; it is waited for a few seconds at most.
        var until = Engine.Loop.Time.GameTime + EntranceWaitSeconds;
        while (Entrance is { HasPlayed: false } && Engine.Loop.Time.GameTime < until)
        {
            yield return null;
        }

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
