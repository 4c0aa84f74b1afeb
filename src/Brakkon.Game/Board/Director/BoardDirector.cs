using System.Collections;
using Board.Models;
using Engine.Core;
using Engine.Routines;
using General.ApplicationEntryPoints;
using Tools.Logs;

namespace Board.Director;

/// <summary>
/// Turns a roll into a screenplay that the enabled handlers fill (<see cref="BoardRollReceived"/>) and plays it: dice,
/// the steps tile by tile, an airdrop, the main win, further wins by ascending priority, then the roll-end entry point,
/// raising timing events for the actors on the way. Also runs the board-loaded routines of a new board scene.
/// </summary>
public sealed class BoardDirector : Behaviour, GUI.ITopHudViewControl
{
    private Routine? _diceRoutine;
    private GUI.IViewControlHook? _topHudHook;
    private bool _isPlaying = true;
    // The milestone steps under way; a routine stopped with its object counts as done, so none can hold the board.
    private readonly List<Routine> _milestoneRoutines = [];
    private WaitForSeconds? _stepWait;
    private WaitForSeconds? _diceWait;
    private WaitForSeconds? _airdropWait;

    public event Action? EventDiceRollStart;

    public event Action? EventDiceRollEnd;

    public event Action? EventStart;

    public event Action? EventEnd;

    public event Action? EventAirDropStart;

    public event Action? EventAirDropEnd;

    public event Action? EventRewardStart;

    public event Action? EventRewardEnd;

    public event Action? EventUpdate;

    /// <summary>Tile events with the tile index and the step number within the roll, from 0.</summary>
    public event Action<int, int>? EventTileStepStart;

    public event Action<int, int>? EventTileStepEnd;

    public event Action<int, int>? EventSpecialTileStepStart;

    public event Action<int, int>? EventSpecialTileStepEnd;

    /// <summary>Raised with a roll and its empty screenplay: each handler writes its steps, wins and routines into it.</summary>
    public event Action<BoardRoll, BoardScreenplay>? BoardRollReceived;

    public event Action? ScreenplayChanged;

    /// <summary>A named event of a roll's handler for the board's views, such as a board switch.</summary>
    public event Action<IEvent>? BoardEvent;

    /// <summary>Raised with the board-loaded pass's list: each listener registers its routine under a priority of its own.</summary>
    public event Action<EventDirector>? EventBoardLoaded;

    /// <summary>Seconds the play waits on the dice.</summary>
    public float DiceTime { get; set; } = 1f;

    /// <summary>Seconds the dice animation runs in all (it ends during the walk).</summary>
    public float DiceTimeFull { get; set; } = 2f;

    public float StepTime { get; set; } = 0.3f;

    public float AirdropTime { get; set; } = 1f;

    /// <summary>Parts that hold the board while an animation of theirs runs.</summary>
    public global::Lock AnimationLock { get; } = new();

    /// <summary>Told at the end of every roll, so the tutorial leaves its board after the last; taken from the context at creation.</summary>
    public Feature.Tutorial.ITutorialManager? TutorialManager { get; set; }

    /// <summary>The entry point run at the end of every roll; none leaves that step out.</summary>
    public RollEndEntryPoint? RollEndEntryPoint { get; set; }

    public BoardScreenplay? BoardScreenplay
    {
        get;
        private set
        {
            field = value;
            ScreenplayChanged?.Invoke();
        }
    }

    /// <summary>True from creation to the end of the first board-loaded pass, during every pass and every roll.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>True while a routine of a reached mission milestone plays, such as a crate coming down and its claim.</summary>
    public bool IsPlayingMilestones => _milestoneRoutines.Exists(r => !r.IsDone);

    public bool IsAnimating => _isPlaying || AnimationLock.IsLocked || IsPlayingMilestones;

    /// <summary>Whether the top HUD's menu may open now.</summary>
    public bool OnShouldOpenMenu() => !_isPlaying;

    /// <summary>The director is asked first whether the top HUD's menu may open, from its creation on; without a top HUD it works alone.</summary>
    protected override void Awake()
    {
        _topHudHook = Boards.Get<GUI.IGameUi>()?.TopHudControl.Hook(this);
        TutorialManager ??= Boards.Get<Feature.Tutorial.ITutorialManager>();
    }

    protected override void OnDestroy() => _topHudHook?.Cancel();

    /// <summary>Builds the roll's screenplay, lets the handlers fill it, stores it and starts playing; returns the running play.</summary>
    public Routine PlayRoll(BoardRoll roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        var screenplay = new BoardScreenplay { DiceValue = roll.DiceResult };
        screenplay.Steps.EnsureCapacity(roll.Steps.Length);
        foreach (var tile in roll.Steps)
        {
            screenplay.Steps.Add(new BoardScreenplay.Step(tile, StepTime));
        }

        BoardRollReceived?.Invoke(roll, screenplay);
        BoardScreenplay = screenplay;
        return StartRoutine(Play(screenplay));
    }

    /// <summary>Runs the board-loaded routines by ascending priority; returns the running pass.</summary>
    public Routine BoardLoaded()
    {
        var director = new EventDirector();
        EventBoardLoaded?.Invoke(director);
        return StartRoutine(RunLoaded(director));
    }

    public void BoardUpdated() => EventUpdate?.Invoke();

    /// <summary>Raises <see cref="BoardEvent"/>.</summary>
    public void RaiseEvent(IEvent boardEvent)
    {
        ArgumentNullException.ThrowIfNull(boardEvent);
        BoardEvent?.Invoke(boardEvent);
    }

    /// <summary>Starts each milestone routine of the current screenplay that waits for this milestone; the milestones stay.</summary>
    public void OnGmsMilestoneReached(long milestoneId, long missionId)
    {
        if (BoardScreenplay is not { } screenplay)
        {
            Logger.LogWarning("Unable to process new gms milestone because the screen play is null", ReportLogTag.Global);
            return;
        }

        foreach (var milestone in screenplay.GmsMilestones.Where(m => m.MilestoneId == milestoneId && m.MissionId == missionId).ToList())
        {
            _milestoneRoutines.RemoveAll(r => r.IsDone);
            _milestoneRoutines.Add(StartRoutine(milestone.Routine()));
        }
    }

    private IEnumerator Play(BoardScreenplay screenplay)
    {
        _isPlaying = true;
        _topHudHook?.PushFirst();
        yield return null;
        yield return null;
        EventDiceRollStart?.Invoke();
        // The dice's full run is a call of nothing after its seconds, kept from roll to roll; it has ended by the next roll.
        _diceRoutine = StartDelayedCall(DiceRunEnded, DiceTimeFull, _diceRoutine);
        yield return WaitOf(ref _diceWait, DiceTime);
        EventDiceRollEnd?.Invoke();
        EventStart?.Invoke();
        Routine? airdrop = null;
        for (var i = 0; i < screenplay.Steps.Count; i++)
        {
            // The step plays inline rather than as a routine of its own, and waits on a kept wait, so a step makes nothing.
            var step = screenplay.Steps[i];
            (step.Reward ? EventSpecialTileStepStart : EventTileStepStart)?.Invoke(step.TileIndex, i);
            if (step.RoutinesIfAny is { } routines)
            {
                foreach (var routine in routines)
                {
                    StartRoutine(routine);
                }
            }

            yield return WaitOf(ref _stepWait, step.StepTime);
            (step.Reward ? EventSpecialTileStepEnd : EventTileStepEnd)?.Invoke(step.TileIndex, i);
            if (step.Airdrop)
            {
                airdrop = StartRoutine(PlayAirdrop());
            }
        }

        EventEnd?.Invoke();
        var win = screenplay.MainWin is { } main ? StartRoutine(PlayWin(main)) : null;
        yield return (object?)airdrop ?? null;
        yield return (object?)win ?? null;
        // The wins listed now, by ascending priority, those of one priority in the order they were added.
        var wins = screenplay.Wins;
        var count = wins.Count;
        for (var next = NextWin(wins, count, -1); next >= 0; next = NextWin(wins, count, next))
        {
            yield return wins[next].Routine;
        }

        yield return _diceRoutine;
        yield return RollEndEntryPoint?.Execute();
        _isPlaying = false;
        _topHudHook?.Cancel();
        TutorialManager?.TryFinishBoardSection();
    }

    /// <summary>The index among the first <paramref name="count"/> wins of the one played after <paramref name="previous"/> (-1 for the first); -1 after the last.</summary>
    private static int NextWin(List<BoardScreenplay.Win> wins, int count, int previous)
    {
        var next = -1;
        for (var i = 0; i < count && i < wins.Count; i++)
        {
            if (previous >= 0 && !PlaysAfter(wins[i], i, wins[previous], previous))
            {
                continue;
            }

            if (next < 0 || PlaysAfter(wins[next], next, wins[i], i))
            {
                next = i;
            }
        }

        return next;
    }

    private static bool PlaysAfter(BoardScreenplay.Win win, int index, BoardScreenplay.Win other, int otherIndex) =>
        win.Priority > other.Priority || (win.Priority == other.Priority && index > otherIndex);

    /// <summary>The kept wait when it waits these seconds, else a new one kept in its place: a routine reads a wait's seconds when it yields it.</summary>
    private static WaitForSeconds WaitOf(ref WaitForSeconds? kept, float seconds) =>
        kept is { } wait && wait.Seconds == seconds ? wait : kept = new WaitForSeconds(seconds);

    private IEnumerator PlayAirdrop()
    {
        EventAirDropStart?.Invoke();
        yield return WaitOf(ref _airdropWait, AirdropTime);
        EventAirDropEnd?.Invoke();
    }

    private IEnumerator PlayWin(BoardScreenplay.Win win)
    {
        EventRewardStart?.Invoke();
        yield return win.Routine;
        EventRewardEnd?.Invoke();
    }

    private IEnumerator RunLoaded(EventDirector director)
    {
        _isPlaying = true;
        _topHudHook?.PushFirst();
        foreach (var routine in director)
        {
            yield return routine;
        }

        _isPlaying = false;
        _topHudHook?.Cancel();
    }

    private static void DiceRunEnded()
    {
    }
}
