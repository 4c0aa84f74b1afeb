using System.Collections;
using Board.Director;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

namespace Board.Views;

/// <summary>
/// The hint that a hold of the roll button rolls on its own: shown when a board opens with enough dice, for its
/// duration, at most "AutoRollTooltipMaxTimes" times on this device (seeded once from "auto_roll_tooltip_max_times"),
/// never after a return from a loot board, and put away when a roll starts.
/// </summary>
public sealed class AutoRollTooltipController : BoardBehaviour, IBoardLoadTransEndListener
{
    public const string PrefsName = "AutorollPersistentPref";
    public const string MaxTimesKey = "AutoRollTooltipMaxTimes";
    public const string ShownEvent = "board_auto_roll_tooltip_displayed";
    public const string ShouldStartParameter = "ShouldStart";
    public const string IsOverParameter = "IsOver";

    private PersistentPrefs? _persistentPrefs;
    private Animator? _animator;
    private BoardDirector? _subscribed;

    /// <summary>The director whose rolls put the hint away; the shown board's when none is set.</summary>
    public BoardDirector? BoardDirector { get; set; }

    public GameObject? ToolTip { get; set; }

    /// <summary>Showings left on this device.</summary>
    public int MaxTimes { get; private set; }

    protected override void OnEnable()
    {
        _persistentPrefs = new PersistentPrefs(PrefsName);
        BoardDirector ??= Boards.BoardContext?.Board?.BoardDirector;
        if (BoardDirector is not null)
        {
            BoardDirector.EventDiceRollStart += OnRollStart;
            _subscribed = BoardDirector;
        }

        _animator = ToolTip?.GetComponent<Animator>();
        MaxTimes = GetMaxTimes(_persistentPrefs);
    }

    protected override void OnDisable()
    {
        _subscribed?.EventDiceRollStart -= OnRollStart;
        _subscribed = null;
    }

    public void BoardTransitionEnded()
    {
        if (Boards.TotalDice >= Boards.AutoRollToolTipMinDice && Boards.BoardContext is not { IsBackFromLoot: true }
            && Boards.AutoRollTooltipDurationSec > 0 && MaxTimes > 0)
        {
            StartRoutine(ShowTooltip());
        }
    }

    /// <summary>The count kept on the device, stored from the server's setting the first time only.</summary>
    private static int GetMaxTimes(PersistentPrefs prefs)
    {
        if (!prefs.HasKey(MaxTimesKey))
        {
            prefs.SetValue(MaxTimesKey, Boards.AutoRollTooltipMaxTimes, true);
        }

        prefs.GetValue(MaxTimesKey, Boards.AutoRollTooltipMaxTimes, out int times);
        return times;
    }

    private IEnumerator ShowTooltip()
    {
        MaxTimes--;
        _persistentPrefs?.SetValue(MaxTimesKey, MaxTimes, true);
        _animator?.SetBool(ShouldStartParameter, true);
        _animator?.SetBool(IsOverParameter, false);
        ToolTip?.SetActive(true);
        yield return new WaitForSeconds(Boards.AutoRollTooltipDurationSec);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        Analytics.BoardStatusAnalyticsGroup.AddGroup(parameters, Boards.BoardContext?.Client?.BoardState);
        global::Analytics.AnalyticsManager.Instance?.Track(ShownEvent, parameters);
        _animator?.SetBool(ShouldStartParameter, false);
        _animator?.SetBool(IsOverParameter, true);
    }

    private void OnRollStart() => StartRoutine(HideTooltip());

    private IEnumerator HideTooltip()
    {
        yield return new WaitForSeconds(0.1f);
        _animator?.SetBool(ShouldStartParameter, false);
        _animator?.SetBool(IsOverParameter, true);
        ToolTip?.SetActive(false);
    }
}
