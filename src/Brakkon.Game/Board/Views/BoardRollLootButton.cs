using System.Collections;
using System.Globalization;
using Board.Client;
using Board.Director;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Tools.Logs;

namespace Board.Views;

/// <summary>
/// The roll button of the loot and live-ops boards, on the board's own dice: a tap rolls once, a hold past
/// "BoardAutoSpinHoldTime" turns on auto-roll, which rolls whenever the last roll has played and no request is pending;
/// the home board's auto-roll carries on here.
/// A failed roll turns auto-roll off (the client has already retried it). The board ends itself when its dice are spent.
/// </summary>
public sealed class BoardRollLootButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string PressedParameter = "is_pressed";
    public const string AutoRollParameter = "is_autoroll";
    public const string LoadingParameter = "is_loading";

    private IBoardClient? _client;
    private BoardDirector? _director;
    private bool _afterLoad;
    private bool _checkAutoRoll;
    private float _activePressTime;
    private bool _isPressing;
    private bool _waitingForRequest;

    /// <summary>The dice count.</summary>
    public TextGraphic? ButtonText { get; set; }

    public Animator? ButtonAnimator { get; set; }

    public Board? Board { get; set; }

    public float TimeToPressForAutoRollSeconds { get; set; } = 1f;

    /// <summary>The home board's auto-roll wish, read as the button wakes; the board's shared value unless set.</summary>
    public BooleanObject PlayerInAutoRoll { get; set; } = BoardAutoRoll.PlayerInAutoRoll;

    /// <summary>Roll requests sent so far.</summary>
    public int RollsSent { get; private set; }

    public bool HasDiceForRoll => _client?.BoardState is { Dice: > 0 };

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

    /// <summary>One value for every loot roll button of the run.</summary>
    public bool InAutoRoll
    {
        get => LootTrip.InAutoRoll;
        set
        {
            LootTrip.InAutoRoll = value;
            ButtonAnimator?.SetBool(AutoRollParameter, value);
        }
    }

    private global::Lock? UiLock => Boards.BoardContext?.BoardUILock;

    protected override void OnEnable()
    {
        ButtonAnimator?.KeepAnimatorStateOnDisable = true;
        _client = Boards.BoardContext?.Client;
        TimeToPressForAutoRollSeconds = SettingsData.GetDefaultFloat(BoardRollButton.HoldTimeSetting, TimeToPressForAutoRollSeconds);
        _client?.BoardStateChanged += UpdateText;
        StartRoutine(StartAutoRoll());
        Board ??= Boards.BoardContext?.Board;
        _director = Board?.BoardDirector;
        _director?.EventBoardLoaded += BoardDirectorOnEventBoardLoaded;

        // An auto-roll of the home board that brought the player here rolls on over this board.
        InAutoRoll = PlayerInAutoRoll.Value;
    }

    protected override void Start() => UpdateText();

    protected override void OnDisable()
    {
        _client?.BoardStateChanged -= UpdateText;
        _director?.EventBoardLoaded -= BoardDirectorOnEventBoardLoaded;
        _director = null;
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>A touch: auto-roll off; on a free board with dice and no pending request, a roll timed for auto-roll.</summary>
    public void Press()
    {
        InAutoRoll = false;
        if (UiLock is { IsLocked: true })
        {
            return;
        }

        IsPressing = true;
        _activePressTime = Time.GameTime;
        if (!WaitingForRequest && HasDiceForRoll)
        {
            _checkAutoRoll = true;
            StartRoutine(Roll());
        }
    }

    public void Release()
    {
        IsPressing = false;
        _checkAutoRoll = false;
    }

    protected override void Update()
    {
        if (_afterLoad && !WaitingForRequest && InAutoRoll && _director is { IsPlaying: false } && HasDiceForRoll)
        {
            StartRoutine(Roll());
        }

        if (_checkAutoRoll && Time.GameTime - _activePressTime >= TimeToPressForAutoRollSeconds)
        {
            _checkAutoRoll = false;
            if (HasDiceForRoll)
            {
                InAutoRoll = true;
            }
        }
    }

    public void UpdateText() => ButtonText?.Text = (_client?.BoardState?.Dice ?? 0).ToString("D", CultureInfo.InvariantCulture);

    private void BoardDirectorOnEventBoardLoaded(EventDirector director) => director.Register(10000, StartAutoRoll());

    private IEnumerator StartAutoRoll()
    {
        _afterLoad = true;
        yield return null;
    }

    private IEnumerator Roll()
    {
        if (_client is null)
        {
            yield break;
        }

        WaitingForRequest = true;
        RollsSent++;
        var request = _client.Roll();
        yield return request;
        WaitingForRequest = false;
        if (!request.Success || _client.BoardRoll is not { } roll)
        {
            // Auto-roll would only send the failed roll again; the client has retried it and shown why it failed.
            Logger.LogWarning("[BoardRollLootButton] The roll failed; auto-roll stops", ReportLogTag.Board);
            InAutoRoll = false;
            yield break;
        }

        Board?.Roll(roll);
    }
}
