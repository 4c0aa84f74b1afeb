using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using Feature.Tutorial;
using General.Views.ViewManager.Interfaces;
using SlotMachine;
using Tools.Logs;

namespace Board.Views;

/// <summary>
/// The slot screen's board button: the dice as "{0}/{1}" while the boards are open, a padlock while the village is
/// below "board_unlock_village" (a press then only shows the "lock" hint). A press switches slot auto-spin off, and
/// when the slot is idle, swiping is on and no popup is open, enters the board. Dice a slot win is still flying in are
/// held back from the count until the first of them lands; dice that land on a full count or a locked board bounce
/// off. During the game tutorial the lock hint shows a second after the button does. The count and padlock follow the
/// player's data, the dice signal, the held-back dice and the refill ticks, read once on the frame after each.
/// The board event that started last shows its time left under the button until it ends; with
/// "display_red_dot_on_board_icon" on, a red dot stands for the first running event the server has not yet activated.
/// </summary>
public sealed class EnterBoardButton : General.Views.ViewManager.BaseViews.BaseBindView, IParticleCollisionHandler
{
    public const string AutoSpinSource = "board_enter_button";
    public const string PressedEvent = "board_button_pressed";
    public const string LockTrigger = "lock";
    public const string PopTrigger = "pop";
    public const string NormalTrigger = "Normal";

    /// <summary>How long the button stands before the tutorial shows its lock hint.</summary>
    public const float TutorialHintDelaySeconds = 1f;

    private float _lastTriggerTime = float.NegativeInfinity;
    private Routine? _tooltipRoutine;
    private Routine? _refillRoutine;
    private bool _refreshPending;
    private readonly List<IBoardEventContext> _activeBoardEventContextList = [];
    private IBoardEventContext? _activeEventContext;
    private long _previousSeconds = -1;
    private Routine? _redDotRoutine;

    [Inject]
    public IViewManager? ViewManager { get; set; }

    public Button? Button { get; set; }

    /// <summary>The dice count.</summary>
    public TextGraphic? DiceText { get; set; }

    /// <summary>The padlock shown while the boards are locked.</summary>
    public GameObject? LockObject { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Dice that bounce off a full count or a locked board.</summary>
    public ParticleSystem? DiceParticles { get; set; }

    /// <summary>The game tutorial; taken from the game's services when the view enables and none was set.</summary>
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public General.GameRewards.Signals.UpdateUsersDiceAmountSignal? UpdateDiceAmountSignal { get; set; }

    [Inject]
    public Signals.BoardEventStartedSignal? BoardEventStarted { get; set; }

    [Inject]
    public Signals.BoardEventEndedSignal? BoardEventEnded { get; set; }

    /// <summary>The time left of the board event that started last, on <see cref="Timer"/>, which shows only while that event runs.</summary>
    public TextGraphic? TimerText { get; set; }

    public GameObject? Timer { get; set; }

    public GameObject? RedDot { get; set; }

    /// <summary>The event the red dot stands for; none while it is hidden.</summary>
    public IBoardEventContext? RedDotDisplayedEvent { get; private set; }

    /// <summary>The running board events, in the order they started.</summary>
    public IReadOnlyList<IBoardEventContext> ActiveBoardEvents => _activeBoardEventContextList;

    /// <summary>Dice of a slot win not yet shown.</summary>
    public int PendingDiceWin { get; private set; }

    /// <summary>The dice shown; a new value rewrites the count.</summary>
    public int DisplayedDice
    {
        get;
        set
        {
            if (field == value && DiceText is { Text.Length: > 0 })
            {
                return;
            }

            field = value;
            DiceText?.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + Boards.MaxDice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The slot is idle, swiping is on and no popup is open (a switched-off board also refuses the press).</summary>
    public bool CanClick => PressRefusal() is null;

    protected override void OnAwake()
    {
        Button?.OnClick.AddListener(OnPointerClick);
        UpdateRedDot(null);
        Timer?.SetActive(false);
    }

    protected override void AddHandlers()
    {
        BoardEventStarted?.AddListener(OnBoardEventStartedSignal);
        BoardEventEnded?.AddListener(OnBoardEventEndedSignal);
    }

    protected override void RemoveHandlers()
    {
        BoardEventStarted?.RemoveListener(OnBoardEventStartedSignal);
        BoardEventEnded?.RemoveListener(OnBoardEventEndedSignal);
    }

    protected override void ViewEnable()
    {
        TutorialManager ??= Boards.Get<ITutorialManager>();
        global::PlayerData.OnUpdateData += RefreshNextFrame;
        UpdateDiceAmountSignal?.AddListener(OnDiceAmountUpdated);
        DisplayedDice = Boards.TotalDice;
        Refresh();
        StopRoutine(_redDotRoutine);
        _redDotRoutine = Data.SettingsData.GetDefaultBool(ApplicationConstants.GeneralConstants.ShowRedDotNewEvent, false) ? StartRoutine(UpdateRedDotState()) : null;
        StopRoutine(_tooltipRoutine);
        _tooltipRoutine = TutorialManager is { IsActive: true } ? StartRoutine(ShowTooltipDelayed()) : null;
    }

    protected override void ViewDisable()
    {
        global::PlayerData.OnUpdateData -= RefreshNextFrame;
        UpdateDiceAmountSignal?.RemoveListener(OnDiceAmountUpdated);
        StopRoutine(_refillRoutine);
        _refillRoutine = null;
        StopRoutine(_redDotRoutine);
        _redDotRoutine = null;
    }

    // The dice and the unlock are written on the frame after a change, once every listener of that change has run.
    protected override void Update()
    {
        if (_refreshPending)
        {
            _refreshPending = false;
            Refresh();
        }

        if (_activeEventContext is { } running)
        {
            ShowTimeLeft(running.TimeLeft);
        }
    }

    /// <summary>A whole-hours, minutes and seconds text of a time left in milliseconds, "00:04:05".</summary>
    public static string TimerString(long milliseconds)
    {
        var seconds = Math.Max(0, milliseconds) / 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>Shows the red dot for <paramref name="boardEvent"/>, with its badge analytics, or hides it for none.</summary>
    public void UpdateRedDot(IBoardEventContext? boardEvent)
    {
        RedDotDisplayedEvent = boardEvent;
        if (RedDot is not null && RedDot.ActiveSelf != (boardEvent is not null))
        {
            RedDot.SetActive(boardEvent is not null);
        }

        if (boardEvent is not null)
        {
            global::Analytics.AnalyticsManager.Instance?.TrackYetToActivateBoardLiveOp(boardEvent);
        }
    }

    private void OnBoardEventStartedSignal(IBoardEventContext boardEvent)
    {
        if (boardEvent is null)
        {
            return;
        }

        _activeEventContext = boardEvent;
        _activeBoardEventContextList.Add(boardEvent);
        _previousSeconds = -1;
        Timer?.SetActive(true);
        ShowTimeLeft(boardEvent.TimeLeft);
    }

    private void OnBoardEventEndedSignal(IBoardEventContext boardEvent)
    {
        if (boardEvent is null)
        {
            return;
        }

        var index = _activeBoardEventContextList.FindIndex(e => e.EventId == boardEvent.EventId);
        if (index >= 0)
        {
            _activeBoardEventContextList.RemoveAt(index);
        }

        if (_activeEventContext?.EventId == boardEvent.EventId)
        {
            // A stale time left would read as a running event.
            _activeEventContext = null;
            Timer?.SetActive(false);
        }
    }

    private void ShowTimeLeft(long milliseconds)
    {
        var seconds = Math.Max(0, milliseconds) / 1000;
        if (seconds == _previousSeconds)
        {
            return;
        }

        _previousSeconds = seconds;
        TimerText?.Text = TimerString(milliseconds);
    }

    private IEnumerator UpdateRedDotState()
    {
        while (true)
        {
            var waiting = _activeBoardEventContextList.Find(e => !e.IsEventActivated);
            if (!ReferenceEquals(waiting, RedDotDisplayedEvent))
            {
                UpdateRedDot(waiting);
            }

            yield return null;
        }
    }

    /// <summary>
    /// Holds back the dice of a slot win until its first particle lands: under the cap only what still fits
    /// (none when the count is at the cap already), without the cap all of it.
    /// </summary>
    public void SetPendingDiceWin(int amount)
    {
        PendingDiceWin = !Boards.IsDiceCap ? amount
            : DisplayedDice >= Boards.MaxDice ? 0
            : Math.Clamp(amount, 0, Boards.MaxDice - DisplayedDice);
        RefreshNextFrame();
    }

    /// <summary>
    /// A dice particle reached the button: at most once a second it pops, bounces the dice off a full count or a
    /// locked board, and lets the held-back dice into the count.
    /// </summary>
    public void OnParticleHit()
    {
        if (Time.GameTime - _lastTriggerTime < 1f)
        {
            return;
        }

        _lastTriggerTime = Time.GameTime;
        Animator?.SetTrigger(PopTrigger);
        if ((DisplayedDice >= Boards.MaxDice && Boards.IsDiceCap) || !Boards.IsBoardsUnlocked)
        {
            DiceParticles?.Play();
        }

        PendingDiceWin = 0;
        RefreshNextFrame();
    }

    /// <summary>A particle flown to the button's area landed on it.</summary>
    public void OnParticleCollision(GameObject other) => OnParticleHit();

    public void ShowToolTip() => Animator?.SetTrigger(LockTrigger);

    /// <summary>The press: auto-spin off always; then, when a press may count, the lock hint or the board.</summary>
    public void OnPointerClick()
    {
        SlotMachineManager.Instance?.DeactivateAutoSpin(AutoSpinSource);
        if ((PressRefusal() ?? (Data.DefaultsConditions.IsBoardDisabled() ? "the board is switched off" : null)) is { } refusal)
        {
            Logger.Log("[EnterBoardButton] The press is refused: " + refusal, ReportLogTag.Board);
            return;
        }

        if (!Boards.IsBoardsUnlocked)
        {
            // The hint is all a locked board answers, which a log alone would show as a dead button.
            Logger.Log("[EnterBoardButton] The board unlocks at village " + Boards.BoardUnlockVillageLevel.ToString(CultureInfo.InvariantCulture) + " and the player is at village "
                + (global::PlayerData.data.village + 1).ToString(CultureInfo.InvariantCulture) + ": the press shows the lock hint", ReportLogTag.Board);
            ShowToolTip();
            return;
        }

        SlotMachineManager.Instance?.Deactivate();
        Boards.SwitchToBoard();
        Animator?.SetTrigger(NormalTrigger);
        global::Analytics.AnalyticsManager.Instance?.Track(PressedEvent);
    }

    /// <summary>Why a press cannot count now, or null when it can.</summary>
    private string? PressRefusal() =>
        SwipeManager.Instance is { IsActive: false } ? "swiping is off"
        : SlotMachineManager.Instance is { spinCompleted: false } ? "the slot machine's spin has not completed"
        : ViewManager is { HasOpenPopups: true } ? "a popup is open"
        : null;

    private IEnumerator ShowTooltipDelayed()
    {
        yield return new WaitForSeconds(TutorialHintDelaySeconds);
        _tooltipRoutine = null;
        ShowToolTip();
    }

    private void RefreshNextFrame() => _refreshPending = true;

    private void OnDiceAmountUpdated(int dice) => RefreshNextFrame();

    /// <summary>Until the count is full, the next refill tick brings a refresh.</summary>
    private IEnumerator RefreshAtNextRefill(TimeSpan wait)
    {
        // A little past the tick, so the count has surely taken it.
        yield return new WaitForSeconds((float)wait.TotalSeconds + 0.05f);
        _refillRoutine = null;
        RefreshNextFrame();
    }

    private void Refresh()
    {
        var unlocked = Boards.IsBoardsUnlocked;
        if (LockObject is not null && LockObject.ActiveSelf == unlocked)
        {
            LockObject.SetActive(!unlocked);
        }

        if (DiceText is not null && DiceText.GameObject.ActiveSelf != unlocked)
        {
            DiceText.GameObject.SetActive(unlocked);
        }

        if (unlocked)
        {
            DisplayedDice = Boards.TotalDice - PendingDiceWin;
        }

        StopRoutine(_refillRoutine);
        _refillRoutine = Boards.TotalDice < Boards.MaxDice && Boards.RefillTime is { Ticks: > 0 } wait ? StartRoutine(RefreshAtNextRefill(wait)) : null;
    }
}
