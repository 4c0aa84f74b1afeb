using System.Collections;
using System.Globalization;
using Board.Analytics;
using Board.Director;
using Board.Loading;
using Board.Models;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;

namespace Board.Views;

/// <summary>
/// The loot board's ending: counts the coins, dice and spins taken roll by roll, and once a roll leaves no die sends
/// "board_teleboard_end", hides the bottom panel, shows the summary of what was taken (or the no-wins text for 2 s) and
/// takes the player home through the "BoardTeleportLoading" screen.
/// </summary>
public sealed class BoardLootDirector : Behaviour
{
    public const string EndEvent = "board_teleboard_end";
    public const string HiddenFlag = "Hidden";
    public const int EndPriority = 9999;
    public const float NoWinsSeconds = 2f;

    private IAnalyticsEventBuilder? _teleboardEndAnalaytics;
    private BoardDirector? _subscribed;

    public BoardDirector? BoardDirector { get; set; }

    public LootSummaryPanel? SummaryPanel { get; set; }

    public GameObject? NoWinsText { get; set; }

    public Animator? BottomPanelAnimator { get; set; }

    /// <summary>The client "board_teleboard_end" goes through; the board context's when none is set.</summary>
    public IAnalyticsClient? AnalyticsClient { get; set; }

    /// <summary>Something was taken on this visit.</summary>
    public bool HasWonAnything { get; private set; }

    /// <summary>The end of this visit has started.</summary>
    public bool IsEnding { get; private set; }

    protected override void OnEnable()
    {
        LootTrip.CoinsStolen.Value = 0;
        LootTrip.DiceStolen.Value = 0;
        LootTrip.SpinsStolen.Value = 0;
        HasWonAnything = false;
        _subscribed = BoardDirector;
        _subscribed?.BoardRollReceived += BordRollReceived;
        _teleboardEndAnalaytics = (AnalyticsClient ?? Boards.BoardContext?.Analytics)?.Track(EndEvent).Accumulative();
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= BordRollReceived;
        _subscribed = null;
    }

    public void BordRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.Events)
        {
            if (rollEvent.Type is not ("reward" or "stashReward"))
            {
                continue;
            }

            var reward = new TileRewardEvent(rollEvent);
            if (reward.Collected is [var (type, amount), ..])
            {
                Record(type, amount);
            }
        }

        if (roll.BoardState is { Dice: < 1 })
        {
            screenplay.Wins.Add(new BoardScreenplay.Win(EndEvent, EndOfLoot(), EndPriority));
        }
    }

    /// <summary>A win of a handler whose events this director does not read itself (a generic reward or box tile's).</summary>
    public void TrackReward(string? type, long amount) => Record(type ?? string.Empty, amount);

    private void Record(string type, long amount)
    {
        // A joker card won here is told as the booster it is, not added to the totals.
        if (General.GameRewards.GameRewardsExtensions.TryAddDataAboutJokerCardBoosterToBoardAnalytics(_teleboardEndAnalaytics, type))
        {
            return;
        }

        var total = type switch
        {
            "coins" => LootTrip.CoinsStolen,
            "dice" => LootTrip.DiceStolen,
            "spins" => LootTrip.SpinsStolen,
            _ => null,
        };
        total?.Value += amount;
        _teleboardEndAnalaytics?.WriteAccumulative("reward_" + type, amount);
        if (!HasWonAnything)
        {
            _teleboardEndAnalaytics?.Write("reward_0_type", type).Write("reward_0_amount", amount.ToString(CultureInfo.InvariantCulture));
        }

        HasWonAnything = true;
    }

    private IEnumerator EndOfLoot()
    {
        IsEnding = true;
        _teleboardEndAnalaytics?.Send();
        BottomPanelAnimator?.SetBool(HiddenFlag, true);
        if (LootTrip.CoinsStolen.Value + LootTrip.DiceStolen.Value + LootTrip.SpinsStolen.Value > 0 && SummaryPanel is not null)
        {
            yield return SummaryPanel.ShowSummary();
        }

        if (!HasWonAnything)
        {
            NoWinsText?.SetActive(true);
            yield return new WaitForSeconds(NoWinsSeconds);
        }

        BoardTransitionBase.SetNextTransition(Boards.TransitionFromLootToBoard());
        yield return SceneManager.LoadSceneAsync(Boards.TeleportLoadingSceneName, LoadSceneMode.Additive);

        // The loading screen unloads this board, and this routine with it.
        while (GameObject.ActiveInHierarchy)
        {
            yield return null;
        }
    }
}
