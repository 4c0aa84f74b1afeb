using System.Collections;
using Board.Content;
using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using General.ApplicationEntryPoints;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;
using General.Views.ViewManager.BaseViews;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Board.Views;

/// <summary>
/// The root view of a board scene: builds the board's content from the loaded template, registers as the active
/// context's board, runs the board-loaded sequence under the board UI lock, and plays each roll through the director
/// under a lock of its own, then has the roll's pending rewards force-claimed.
/// </summary>
public sealed class Board : BaseBindView
{
    /// <summary>The claim source after a roll and after the board has loaded.</summary>
    public const string RollCompleteSource = "RollComplete";

    /// <summary>The board content template the navigation loaded, shared by every board scene, with its look.</summary>
    public static GameObject? ContentTemplate { get; set; }

    public static BoardLook? ContentLook { get; set; }

    [Inject]
    public PendingRewardForceClaimSignal? ForceClaimSignal { get; set; }

    [Inject]
    public PendingRewardFlowClaimFinishedSignal? FlowClaimFinishedSignal { get; set; }

    [Inject]
    public BoardActionsManager? BoardActionsManager { get; set; }

    [Inject]
    public BoardLoadedEntryPoint? LoadedEntryPoint { get; set; }

    [Inject]
    public RollEndEntryPoint? RollEndEntryPoint { get; set; }

    public BoardDirector? BoardDirector { get; set; }

    /// <summary>True on the loot board.</summary>
    public bool IsLoot { get; set; }

    /// <summary>The content made from the template; none before creation or without a template.</summary>
    public BoardContentView? ContentView { get; private set; }

    public BoardLayout? Layout => ContentView?.Layout;

    /// <summary>Raised when the board is enabled and whenever the client reports a changed board state.</summary>
    public event Action? BoardModuleChanged;

    /// <summary>The board state of the active client; none before the first.</summary>
    public BoardState? Module => Boards.BoardContext?.Client?.BoardState;

    /// <summary>The board-loaded sequence has ended.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Plays a roll the client has received; the returned routine ends after the roll's claim.</summary>
    public Routine Roll(BoardRoll roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        return StartRoutine(RollRoutine(roll));
    }

    protected override void OnAwake()
    {
        if (ContentTemplate is { } template)
        {
            var content = Instantiate(template, Transform);
            content.Name = template.Name;
            ContentView = content.GetComponent<BoardContentView>();
            ContentView?.Apply(ContentLook ?? new BoardLook());
        }
        else
        {
            Logger.LogError("[Board] The board scene opened without a board content template", ReportLogTag.Board);
        }

        Boards.BoardContext?.Board = this;
        if (BoardDirector is not null)
        {
            BoardDirector.RollEndEntryPoint = RollEndEntryPoint;
            BoardDirector.EventTileStepEnd += OnStepEnd;
        }
    }

    protected override void ViewEnable()
    {
        if (Boards.BoardContext?.Client is { } client)
        {
            client.BoardStateChanged += OnBoardStateChanged;
        }

        OnBoardStateChanged();
    }

    protected override void ViewDisable()
    {
        if (Boards.BoardContext?.Client is { } client)
        {
            client.BoardStateChanged -= OnBoardStateChanged;
        }
    }

    protected override void ViewDestroy()
    {
        BoardDirector?.EventTileStepEnd -= OnStepEnd;
    }

    protected override void OnStart() => StartRoutine(Loaded());

    private IEnumerator Loaded()
    {
        var uiLock = Boards.BoardContext?.BoardUILock;
        uiLock?.AddLock(this);
        while (Module is null)
        {
            yield return null;
        }

        if (BoardActionsManager is not null)
        {
            yield return BoardActionsManager.InvokeBoardLoadedAction();
        }

        var handlers = LoadedEntryPoint?.Execute();
        if (BoardDirector is not null)
        {
            yield return BoardDirector.BoardLoaded();
        }

        yield return handlers;
        yield return ForceClaim();
        uiLock?.RemoveLock(this);
        IsLoaded = true;
    }

    private IEnumerator RollRoutine(BoardRoll roll)
    {
        var locker = new object();
        var uiLock = Boards.BoardContext?.BoardUILock;
        uiLock?.AddLock(locker);
        if (BoardDirector is not null)
        {
            yield return BoardDirector.PlayRoll(roll);
        }

        uiLock?.RemoveLock(locker);
        yield return ForceClaim();
    }

    /// <summary>The pending rewards claimed, without the board's mission rewards and boosters; waits until the claim flow has finished.</summary>
    private IEnumerator ForceClaim()
    {
        if (ForceClaimSignal is null || FlowClaimFinishedSignal is null)
        {
            yield break;
        }

        var finished = new ActionRoutine();
        FlowClaimFinishedSignal.AddOnce(finished.Callback);
        ForceClaimSignal.Dispatch(RollCompleteSource, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        yield return finished;
    }

    private void OnBoardStateChanged()
    {
        ContentView?.Show(Module, Boards.BoardContext?.Client?.BoardConfig);
        BoardModuleChanged?.Invoke();
    }

    private void OnStepEnd(int tileIndex, int step) => ContentView?.MovePiece(tileIndex);

    /// <summary>Forgets the shared template, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        ContentTemplate = null;
        ContentLook = null;
    }
}
