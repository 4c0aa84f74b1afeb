/*
 * Shows one tournament's state on a slot machine badge and plays its animations. SetData has to
 * come first: it stores the controller that the timer text, the tap and the block string read, and
 * until then they fall back to zero time, no action and a placeholder. UpdateView runs nested
 * routines after a spin, first the points pop and then, if the place differs from the text shown,
 * the counter. Animations are started by the constant names, which the animator controller must
 * also carry.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.Tournaments.Signals;
using General.ApplicationState;
using GUI.Icons;
using Sorvane.SlotMachine.Views;
using Tools;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Views;

/// <summary>
/// A tournament's badge beside the slot machine: the time left, the player's place (counted in a moment after the
/// counter animation starts) and a red dot. After a spin with points it pops with "+N" and counts the place; a tap opens the tournament.
/// </summary>
public sealed class TournamentBadgeView : SlotMachineBaseSlotFeatureView, ITimeSpanToStringConverter
{
    /// <summary>
    /// Seconds from the start of the counter animation to the change of the number.
    /// </summary>
    public const float RankAnimationDelay = 0.3f;
    public const string OutAnimationName = "Out";
    public const string LastOutAnimationName = "LastOut";
    public const string PopState = "TournamentBadgePop";
    public const string CounterState = "TournamentBadgeCounter";
    public const string PopTrigger = "Pop";
    public const string EmptyBlockId = "empty";

    private ITournamentController? _tournamentController;

    public UITimerComponent? TimerComponent { get; set; }

    public TextGraphic? RankText { get; set; }

    /// <summary>Shown only while the badge shows a place.</summary>
    public GameObject? RankHolder { get; set; }

    /// <summary>The points of the last spin, shown by the pop.</summary>
    public TextGraphic? ScoreForAnimationText { get; set; }

    public Animator? Animator { get; set; }

    public GameObject? RedDot { get; set; }

    [Inject]
    public TournamentIconClickedSignal? ClickedSignal { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public override IconPriority Priority => IconPriority.Tournaments;

    public ITournamentController? Controller => _tournamentController;

    public bool IsRedDotShown => RedDot is { ActiveSelf: true };

    protected override IApplicationStateManager? StateManager => ApplicationStateManager;

    public void SetData(ITournamentController controller)
    {
        // Stored before the timer is set up, because the timer converts its text through this
        // view, which reads the controller.
        _tournamentController = controller ?? throw new ArgumentNullException(nameof(controller));
        if (TimerComponent is not null)
        {
            TimerComponent.Initialise(controller, this);
            TimerComponent.StartTimer();
        }

        // No state or a rank of 0 gives an empty text, which hides the holder and ends the counter
        // routine at once.
        var rank = controller.StateInfo is { Rank: > 0 } state ? state.Rank.ToString(CultureInfo.InvariantCulture) : string.Empty;
        ShowRank(rank);
        StartRoutine(AnimateRankProgress(rank));
        UpdateRedDot(controller.DisplayRedDot);
    }

    /// <summary>After a spin: with points the badge pops and counts to the new place; without, nothing happens.</summary>
    public IEnumerator UpdateView(long points, int place)
    {
        var rank = place >= 1 ? place.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (points > 0)
        {
            yield return StartRoutine(PlayBadgeAnimations(points, rank));
        }
    }

    public IEnumerator AnimateRankProgress(string rank)
    {
        // An empty place leaves the number already shown untouched; only SetData's direct ShowRank
        // call clears it.
        if (string.IsNullOrEmpty(rank))
        {
            yield break;
        }

        Animator?.Play(CounterState, 0, 0f);
        yield return new WaitForSeconds(RankAnimationDelay);
        ShowRank(rank);
    }

    public void PlayPopAnimation() => Animator?.SetTrigger(PopTrigger);

    public void UpdateRedDot(bool display) => RedDot?.SetActive(display);

    /// <summary>Starts the way out; the length of the out clip in seconds, 0 without animator or clip.</summary>
    public float CloseBadge()
    {
        // Without an animator the height animation is not prepared either.
        if (Animator is null)
        {
            return 0f;
        }

        var clip = IsLastIconInHolder ? LastOutAnimationName : OutAnimationName;
        Animator.SetTrigger(clip);
        SetupHeightAnimationValues(IconAnimation.Out);
        return Animator.Controller?.FindClip(clip)?.Length ?? 0f;
    }

    /// <summary>
    /// The time passed in is ignored; the text comes from the controller's LeftTime, as in
    /// TryWriteText, so both forms show the same time.
    /// </summary>
    public string ConvertTimeSpanToText(TimeSpan time) => GameUtils.GetTimerString(_tournamentController?.LeftTime ?? TimeSpan.Zero, showHours: true);

    public bool TryWriteText(TimeSpan time, Span<char> destination, out int written)
    {
        written = ClockText.Write(destination, ClockText.SecondsOf(_tournamentController?.LeftTime ?? TimeSpan.Zero), showHours: true);
        return true;
    }

    /// <summary>
    /// An id of "spring" gives "tournament_spring"; a null or empty id gives "tournament_empty".
    /// </summary>
    protected override string GetBlockString() => "tournament_" + (string.IsNullOrEmpty(_tournamentController?.TournamentId) ? EmptyBlockId : _tournamentController.TournamentId);

    protected override string GetSourceForAutospinDeactivation() => _tournamentController?.TournamentId ?? string.Empty;

    protected override void OnButtonClick()
    {
        Animator?.SetTrigger(PopTrigger);
        if (_tournamentController is not { } controller)
        {
            return;
        }

        ClickedSignal?.Dispatch(controller);
        controller.MarkPopupAsShown();
        // Read again after the marking, so the dot follows the controller's state as it is after
        // the tap.
        UpdateRedDot(controller.DisplayRedDot);
    }

    protected override void ViewDestroy()
    {
        // The timer was given this view as its converter, so it stops before the view is torn
        // down.
        TimerComponent?.StopTimer();
        base.ViewDestroy();
    }

    private void ShowRank(string rank)
    {
        RankText?.Text = rank;
        RankHolder?.SetActive(rank.Length > 0);
    }

    private IEnumerator PlayBadgeAnimations(long points, string rank)
    {
        // With the place going from 5 to 3 and a pop of 0.45 seconds, the counter starts after the
        // pop and "3" appears 0.3 seconds later, about 0.75 in all. An unchanged place ends with
        // the pop.
        yield return StartRoutine(PlayPointsAnim(points));
        if (RankText?.Text != rank)
        {
            yield return StartRoutine(AnimateRankProgress(rank));
        }
    }

    private IEnumerator PlayPointsAnim(long points)
    {
        ScoreForAnimationText?.Text = points.ToString(CultureInfo.InvariantCulture);
        Animator?.Play(PopState, 0, 0f);
        // Gives the animator a frame to enter the pop state, so the length read next is the pop's
        // and not that of the state before it.
        yield return WaitForEndOfFrame.Instance;
        if (Animator is not null)
        {
            yield return new WaitForSeconds(Animator.GetCurrentAnimatorStateInfo(0).Length);
        }
    }
}
