using System.Collections;
using System.Globalization;
using Board.Director;
using Board.Signals;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.Tutorial;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Views.ViewManager.BaseViews;
using GUI;
using SlotMachine;
using Sorvane.Localization;

namespace Board.Views;

/// <summary>
/// The home board's roll button: a tap rolls once, a hold past "BoardAutoSpinHoldTime" turns on auto-roll, which rolls
/// again after each playback until the dice run out, a roll fails or a touch stops it. It shows the dice the player can
/// spend ("{0}/{1}") and the time to the next refill ("board_refill").
/// </summary>
public sealed class BoardRollButton : BaseBindView, ITopHudViewControl, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string HoldTimeSetting = "BoardAutoSpinHoldTime";
    public const string RefillTextKey = "board_refill";
    public const string RefillTextDefault = "{1} dice in: {0}";
    public const string AutoRollStartedEvent = "board_auto_roll_started";
    public const string AutoRollStoppedEvent = "board_auto_roll_stopped";
    public const string OutOfDiceRules = "out_of_dice";
    public const string NoDiceRules = "no_dice";
    public const string OutOfDiceEvent = "out_of_dice";

    public const string PressedParameter = "is_pressed";
    public const string AutoRollParameter = "is_autoroll";
    public const string LoadingParameter = "is_loading";
    public const string OutOfDiceTrigger = "outofdice";
    public const string EffectTrigger = "effect";

    private IViewControlHook? _topHudHook;
    private BoardDirector? _director;
    private int _pendingRemovedDiceFromRoll;
    private long _addDiceFromGenericReward;
    private bool _hideRefillTimer;
    private bool _checkFillTime;
    private TimeSpan _lastRefillTime;
    private bool _textChanged;
    private bool _checkAutoRoll;
    private bool _activeRoll;
    private float _activePressTime;
    private bool _isPressing;
    private bool _inAutoRoll;
    private bool _waitingForRequest;

    [Inject]
    public BoardPlayRewardParticlesSignal? BoardPlayRewardParticlesSignal { get; set; }

    [Inject]
    public DisableAutoRollSignal? DisableAutoRollSignal { get; set; }

    [Inject]
    public UpdateUsersDiceAmountSignal? UpdateDiceAmountSignal { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    /// <summary>The "{0}/{1}" count.</summary>
    public TextGraphic? CountText { get; set; }

    /// <summary>The refill line under the button.</summary>
    public TextGraphic? RefillText { get; set; }

    public Animator? ButtonAnimator { get; set; }

    /// <summary>The auto-roll wish, kept across a visit to a loot board; the board's shared value unless set.</summary>
    public BooleanObject PlayerInAutoRoll { get; set; } = BoardAutoRoll.PlayerInAutoRoll;

    /// <summary>The board tutorial's state; taken from the main context when none is set.</summary>
    public IBoardTutorialManager? TutorialManager { get; set; }

    /// <summary>Seconds a press must last to turn auto-roll on.</summary>
    public float TimeToPressForAutoRollSeconds { get; set; } = 1f;

    public Board? Board { get; set; }

    /// <summary>Roll requests sent so far.</summary>
    public int RollsSent { get; private set; }

    public bool IsBackFromLoot => Boards.BoardContext?.IsBackFromLoot ?? false;

    /// <summary>The dice the button shows: the inventory with the rewards in flight, less what win animations hold back and what rolls have spent.</summary>
    public int DisplayedDice => Boards.TotalDice + unchecked((int)_addDiceFromGenericReward) - PendingWinAmount - _pendingRemovedDiceFromRoll;

    public bool HasDiceForRoll => DisplayedDice > 0;

    /// <summary>Dice still being counted up by win animations; they are left out of the count.</summary>
    public int PendingWinAmount
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                _textChanged = true;
            }
        }
    }

    public bool IsPressing
    {
        get => _isPressing;
        set
        {
            _isPressing = value;
            ButtonAnimator?.SetBool(PressedParameter, value);
        }
    }

    public bool WaitingForRequest
    {
        get => _waitingForRequest;
        set
        {
            _waitingForRequest = value;
            ButtonAnimator?.SetBool(LoadingParameter, value);
        }
    }

    /// <summary>Auto-roll; it cannot turn on during the board tutorial.</summary>
    public bool InAutoRoll
    {
        get => _inAutoRoll;
        set
        {
            if (value == _inAutoRoll)
            {
                return;
            }

            _inAutoRoll = value && TutorialManager is { IsActive: false };
            PlayerInAutoRoll.Value = _inAutoRoll;
            ButtonAnimator?.SetBool(AutoRollParameter, _inAutoRoll);
            if (_inAutoRoll)
            {
                _topHudHook?.PushFirst();
            }

            TrackAutoRoll();
        }
    }

    private global::Lock? UiLock => Boards.BoardContext?.BoardUILock;

    private bool TutorialActive => TutorialManager is { IsActive: true };

    /// <summary>Auto-roll stops and the menu stays shut; otherwise the menu may open while no roll runs and the board is free.</summary>
    public bool OnShouldOpenMenu()
    {
        if (InAutoRoll)
        {
            InAutoRoll = false;
            return false;
        }

        return !_activeRoll && UiLock is not { IsLocked: true };
    }

    protected override void ViewEnable()
    {
        _topHudHook = GameUi?.TopHudControl.Hook(this);
        global::PlayerData.OnUpdateData += OnPlayerDataUpdated;
        if (ButtonAnimator is not null)
        {
            ButtonAnimator.KeepAnimatorStateOnDisable = true;
        }

        Board ??= Boards.BoardContext?.Board;
        _director = Board?.BoardDirector;
        if (_director is not null)
        {
            _director.EventDiceRollStart += OnDiceRollStart;
            _director.EventStart += OnScreenplayStart;
            _director.EventBoardLoaded += OnBoardLoaded;
        }

        TutorialManager ??= Boards.Get<IBoardTutorialManager>();
        UpdateDiceAmountSignal?.AddListener(OnDiceAmountUpdated);
    }

    protected override void ViewDisable()
    {
        global::PlayerData.OnUpdateData -= OnPlayerDataUpdated;
        if (_director is not null)
        {
            _director.EventDiceRollStart -= OnDiceRollStart;
            _director.EventStart -= OnScreenplayStart;
            _director.EventBoardLoaded -= OnBoardLoaded;
            _director = null;
        }

        UpdateDiceAmountSignal?.RemoveListener(OnDiceAmountUpdated);
        _topHudHook?.Cancel();
        _topHudHook = null;
    }

    protected override void OnStart()
    {
        BoardPlayRewardParticlesSignal?.AddListener(OnRewardParticles);
        DisableAutoRollSignal?.AddListener(StopAutoRoll);
        TimeToPressForAutoRollSeconds = SettingsData.GetDefaultFloat(HoldTimeSetting, TimeToPressForAutoRollSeconds);
        if (IsBackFromLoot)
        {
            InAutoRoll = Boards.TotalDice >= 1 && PlayerInAutoRoll.Value;
        }

        UpdateText();
    }

    protected override void ViewDestroy()
    {
        BoardPlayRewardParticlesSignal?.RemoveListener(OnRewardParticles);
        DisableAutoRollSignal?.RemoveListener(StopAutoRoll);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>A touch: auto-roll stops; on a free board a roll starts (timed for auto-roll), or without dice the out-of-dice rules run.</summary>
    public void Press()
    {
        InAutoRoll = false;
        if (UiLock is { IsLocked: true })
        {
            return;
        }

        IsPressing = true;
        _activePressTime = Time.GameTime;
        if (WaitingForRequest)
        {
            return;
        }

        if (DisplayedDice < 1)
        {
            StartRoutine(OutOfDiceSequence());
        }
        else
        {
            _checkAutoRoll = true;
            StartRoutine(Roll());
        }
    }

    /// <summary>The touch ends (lifted or slid off).</summary>
    public void Release()
    {
        IsPressing = false;
        _checkAutoRoll = false;
    }

    protected override void Update()
    {
        if (_checkFillTime)
        {
            var refill = Boards.RefillTime;
            if ((long)refill.TotalSeconds != (long)_lastRefillTime.TotalSeconds)
            {
                SetRefillTimerText(refill);
                _textChanged = true;
            }

            _lastRefillTime = refill;
        }

        if (_checkAutoRoll)
        {
            if (Time.GameTime - _activePressTime < TimeToPressForAutoRollSeconds)
            {
                return;
            }

            _checkAutoRoll = false;
            if (DisplayedDice < 1)
            {
                return;
            }

            InAutoRoll = true;
        }

        if (_textChanged)
        {
            UpdateText();
        }
    }

    /// <summary>One roll, and with auto-roll on the next at once after each playback, under the board's UI lock throughout.</summary>
    public IEnumerator Roll()
    {
        if (_activeRoll || Boards.BoardContext is not { Client: { } client } context)
        {
            yield break;
        }

        context.BoardUILock.AddLock(this);
        _activeRoll = true;
        _topHudHook?.PushFirst();
        var failed = false;
        while (true)
        {
            _hideRefillTimer = Boards.BaseDice == Boards.MaxDice;
            _pendingRemovedDiceFromRoll++;
            WaitingForRequest = true;
            _textChanged = true;
            RollsSent++;
            var request = client.Roll();
            yield return request;
            WaitingForRequest = false;
            if (!request.Success || client.BoardRoll is not { } roll || !Board.Alive())
            {
                InAutoRoll = false;
                failed = !request.Success && Board.Alive();
                break;
            }

            yield return Board!.Roll(roll);
            if (!HasDiceForRoll)
            {
                InAutoRoll = false;
                ButtonAnimator?.SetTrigger(OutOfDiceTrigger);
            }

            if (!InAutoRoll)
            {
                break;
            }
        }

        if (failed)
        {
            yield return Resync();
        }

        _activeRoll = false;
        yield return CheckActionManager(underCallerLock: true);
        context.BoardUILock.RemoveLock(this);
        _topHudHook?.Cancel();
    }

    /// <summary>
    /// Once the dice are gone, the "out_of_dice" rules run when the board has stopped animating, under the board's UI
    /// lock; a caller that already holds it for this button (a roll) keeps it, so it is not let go halfway.
    /// </summary>
    public IEnumerator CheckActionManager(bool underCallerLock = false)
    {
        if (Boards.TotalDice >= 1)
        {
            yield break;
        }

        if (!underCallerLock)
        {
            UiLock?.AddLock(this);
        }

        while (_director is { IsAnimating: true })
        {
            yield return null;
        }

        var done = false;
        global::ActionRules.ActionManager.Instance.EvaluateRules(OutOfDiceRules, () => done = true);
        if (!done)
        {
            yield return new WaitUntil(() => done);
        }

        if (!underCallerLock)
        {
            UiLock?.RemoveLock(this);
        }
    }

    /// <summary>A press without dice: the button shakes, and once the board is still the "no_dice" rules run and "out_of_dice" is tracked.</summary>
    public IEnumerator OutOfDiceSequence()
    {
        ButtonAnimator?.SetTrigger(OutOfDiceTrigger);
        while (_director is { IsAnimating: true })
        {
            yield return null;
        }

        var owner = new object();
        var uiLock = UiLock;
        uiLock?.AddLock(owner);
        global::ActionRules.ActionManager.Instance.EvaluateRules(NoDiceRules, () => uiLock?.RemoveLock(owner));
        Boards.BoardContext?.Analytics?.Track(OutOfDiceEvent).Send();
    }

    /// <summary>
    /// After a failed roll the board asks the server where it stands: a roll whose reply was lost has been paid and
    /// played there, so the piece, the tiles and the dice take the server's state, and the die the roll took off the
    /// count is given back to what the server says.
    /// </summary>
    private IEnumerator Resync()
    {
        Tools.Logs.Logger.Log("[BoardRollButton] The roll failed; the board takes the server's state again", Tools.Logs.ReportLogTag.Board);
        yield return global::Board.Events.BoardEventRoutines.UpdateBoard();
        _pendingRemovedDiceFromRoll = 0;
        _textChanged = true;
    }

    /// <summary>With auto-roll on and dice to roll, the board-loaded pass ends with a roll.</summary>
    public IEnumerator StartAutoRoll()
    {
        if (InAutoRoll && HasDiceForRoll)
        {
            yield return Roll();
        }
    }

    public void UpdateText()
    {
        if (TutorialActive)
        {
            SetDiceCountText(TutorialManager!.TryLeftCount, TutorialManager.MaxTryCount);
        }
        else
        {
            var dice = DisplayedDice;
            SetDiceCountText(dice, Boards.MaxDice);
            _checkFillTime = dice < Boards.MaxDice && !_hideRefillTimer;
            RefillText?.GameObject.SetActive(_checkFillTime);
        }

        _textChanged = false;
    }

    public void SetDiceCountText(int dice, int max) =>
        CountText?.Text = Math.Max(0, dice).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>"{1} dice in: {0}" with the time as "m:ss" under an hour, else "h:mm:ss".</summary>
    public void SetRefillTimerText(TimeSpan time)
    {
        if (RefillText is null)
        {
            return;
        }

        RefillText.GameObject.SetActive(true);
        RefillText.Text = LocalizedStringsData.GetLocalizedText(RefillTextKey, RefillTextDefault, FormatRefill(time),
            Boards.ExtraDiceForRefill.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
    }

    /// <summary>Whole minutes and seconds under an hour ("3:05"), else hours, minutes and seconds ("3:59:59").</summary>
    public static string FormatRefill(TimeSpan time) =>
        time.TotalMinutes < 60
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", (int)time.TotalMinutes, time.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", (int)time.TotalHours, time.Minutes, time.Seconds);

    private void TrackAutoRoll()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        Analytics.BoardStatusAnalyticsGroup.AddGroup(parameters, Boards.BoardContext?.Client?.BoardState);
        global::Analytics.AnalyticsManager.Instance?.Track(_inAutoRoll ? AutoRollStartedEvent : AutoRollStoppedEvent, parameters);
    }

    private void StopAutoRoll() => InAutoRoll = false;

    private void OnBoardLoaded(EventDirector director) => director.Register(100000, StartAutoRoll());

    private void OnScreenplayStart()
    {
        if (TutorialActive)
        {
            IsPressing = false;
        }
    }

    private void OnDiceRollStart()
    {
        _addDiceFromGenericReward = 0;
        UpdateText();
    }

    private void OnPlayerDataUpdated()
    {
        _addDiceFromGenericReward = 0;
        _pendingRemovedDiceFromRoll = 0;
        _hideRefillTimer = false;
        _textChanged = true;
    }

    private void OnDiceAmountUpdated(int dice)
    {
        _addDiceFromGenericReward = 0;
        _pendingRemovedDiceFromRoll = 0;
        _textChanged = true;
    }

    private void OnRewardParticles(IReadOnlyList<RewardModel> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward.RewardType == RewardType.Dice)
            {
                _addDiceFromGenericReward += reward.GetLongValue();
            }
        }

        UpdateText();
    }
}
