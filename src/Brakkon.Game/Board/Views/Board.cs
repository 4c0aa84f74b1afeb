using System.Collections;
using Board.Content;
using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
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
    /// <summary>The analytics event of a tile's reward tooltip.</summary>
    public const string TooltipEvent = "board_tile_tooltip_displayed";

    /// <summary>How far above its tile's centre a reward tooltip stands.</summary>
    public const float TooltipShift = 150f;

    /// <summary>How long, with no popup open, a roll waits for its mission milestones' routines (a crate's fall and its claim) before it goes on.</summary>
    public const float MilestonesWaitSeconds = GMS.BoardGmsAirdropClaim.WaitBoundSeconds + 30f;

    /// <summary>The claim source after a roll and after the board has loaded.</summary>
    public const string RollCompleteSource = "RollComplete";

    /// <summary>The board content template the navigation loaded, shared by every board scene, with its look.</summary>
    public static GameObject? ContentTemplate { get; set; }

    public static BoardLook? ContentLook { get; set; }

    /// <summary>The shared bundle's piece and roll button, placed by every board scene; none when the shared bundle lacks them.</summary>
    public static GameObject? PieceTemplate { get; set; }

    public static GameObject? RollButtonTemplate { get; set; }

    /// <summary>The shared bundle's reward objects for the tiles; none before a board's content has loaded.</summary>
    public static Tiles.TileRewardActors? RewardActors { get; set; }

    /// <summary>
    /// The ground's colour over the whole window behind the board, where the camera does not move it: a close-up on the
    /// piece moves the board's own ground off the window's edges, and the screens under the board are off.
    /// </summary>
    public Image? Backdrop { get; set; }

    /// <summary>The wins shown on landings, kept over the board's content.</summary>
    public GameObject? WinsLayer { get; set; }

    private readonly List<string> _placedFeatures = [];
    private readonly DynamicFeatures.BoardEntitiesCatalog _entitiesCatalog = new();

    /// <summary>The entities the features placed under this board brought, by name.</summary>
    public DynamicFeatures.IDynamicEntityCatalog EntitiesCatalog => _entitiesCatalog;

    /// <summary>Where the roll button goes, set in the scene.</summary>
    public RectTransform? RollButtonHolder { get; set; }

    /// <summary>The piece and roll button placed from the shared templates; none before creation or without them.</summary>
    public Actors.RaccoonActor? Piece { get; private set; }

    public BoardRollButton? RollButton { get; private set; }

    [Inject]
    public PendingRewardForceClaimSignal? ForceClaimSignal { get; set; }

    [Inject]
    public PendingRewardFlowClaimFinishedSignal? FlowClaimFinishedSignal { get; set; }

    [Inject]
    public BoardActionsManager? BoardActionsManager { get; set; }

    /// <summary>While the tutorial runs, its board claims nothing: the tutorial shows its step instead.</summary>
    [Inject]
    public Feature.Tutorial.IBoardTutorialManager? TutorialManager { get; set; }

    [Inject]
    public BoardLoadedEntryPoint? LoadedEntryPoint { get; set; }

    [Inject]
    public RollEndEntryPoint? RollEndEntryPoint { get; set; }

    public BoardDirector? BoardDirector { get; set; }

    /// <summary>The bar of the board's mission event; after each roll's wins it takes the roll's mission progress.</summary>
    public GMS.BoardGmsProgressBarViewController? GmsProgressBarController { get; set; }

    /// <summary>The reward tooltip templates, set in the scene.</summary>
    public GameObject? CoinRewardTooltip { get; set; }

    public GameObject? DiceRewardTooltip { get; set; }

    public GameObject? SpinsRewardTooltip { get; set; }

    public GameObject? ChestRewardTooltip { get; set; }

    /// <summary>The one reward tooltip shown; none while no tile was tapped.</summary>
    public BoardRewardTooltip? ActiveTooltip { get; private set; }

    /// <summary>The board's safe-area bookkeeping, set in the scene.</summary>
    public Cameras.BoardSafeAreaManager? SafeAreaManager { get; set; }

    /// <summary>The rectangle free of the device's notches and overlays; none without a manager.</summary>
    public RectTransform? SafeArea => SafeAreaManager?.SafeArea;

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
        var look = ContentLook ?? new BoardLook();
        Backdrop?.Color = look.Ground;
        if (ContentTemplate is { } template)
        {
            var content = Instantiate(template, Transform);
            content.Name = template.Name;
            ContentView = content.GetComponent<BoardContentView>();
            ContentView?.Apply(look);
            ContentView?.Entities = _entitiesCatalog;
        }
        else
        {
            Logger.LogError("[Board] The board scene opened without a board content template", ReportLogTag.Board);
        }

        Boards.BoardContext?.Board = this;
        _entitiesCatalog.EntitiesChanged += ShowContent;
        WinsLayer?.Transform.SetAsLastSibling();
        Layout?.TileClickedEvent += TileClicked;
        BoardDirector?.RollEndEntryPoint = RollEndEntryPoint;
        PlacePiece();
        PlaceRollButton();
    }

    private void PlacePiece()
    {
        if (PieceTemplate is null || Layout is null)
        {
            Logger.LogError("[Board] The shared board bundle gave no piece; the board shows none", ReportLogTag.Board);
            return;
        }

        var piece = Instantiate(PieceTemplate, Layout.Transform);
        piece.Name = PieceTemplate.Name;
        Piece = piece.GetComponent<Actors.RaccoonActor>();
        if (Piece is not null)
        {
            Piece.Board = this;
            Piece.BoardLayout = Layout;
            Piece.BoardDirector = BoardDirector;
            if (Piece.Skeleton?.GameObject.GetComponent<Image>() is { } body && ContentLook is { } look)
            {
                body.Color = look.Piece;
            }
        }

        piece.Transform.SetAsLastSibling();
        ContentView?.Piece = piece.Transform as RectTransform;
    }

    private void PlaceRollButton()
    {
        if (RollButtonHolder is null)
        {
            // A board with a roll button of its own.
            return;
        }

        if (RollButtonTemplate is null)
        {
            Logger.LogError("[Board] The shared board bundle gave no roll button; the board cannot be rolled", ReportLogTag.Board);
            return;
        }

        var button = Instantiate(RollButtonTemplate, RollButtonHolder);
        button.Name = RollButtonTemplate.Name;
        RollButton = button.GetComponent<BoardRollButton>();
        RollButton?.Board = this;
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
        Layout?.TileClickedEvent -= TileClicked;
        _entitiesCatalog.EntitiesChanged -= ShowContent;
    }

    /// <summary>
    /// A tap on a tile while the board is free and the piece is elsewhere: a part of the tile that takes clicks gets it,
    /// else the tile's coins, dice, spins or chest show in a tooltip over it, with its analytics event.
    /// </summary>
    public void TileClicked(IBoardLayoutTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (Boards.BoardContext is not { } context || context.BoardUILock.IsLocked || Module is not { } state || tile.Index == state.Position)
        {
            return;
        }

        if (tile.Transform.GameObject.GetComponentInChildren<ITileClickHandler>(true) is { } handler)
        {
            handler.OnClick(null, tile);
            return;
        }

        if (state.GetTileData(tile.Index) is not { RewardType: { } type } data)
        {
            return;
        }

        switch (type)
        {
            case "dice" or "coins" or "spins":
                ShowRewardTooltip(tile, data.RewardAmount, type == "dice" ? DiceRewardTooltip : type == "coins" ? CoinRewardTooltip : SpinsRewardTooltip);
                TrackToolTipDisplayed(tile.Index, type, data.RewardAmount);
                break;
            case "chest" or "chest_lion" or "chest_owl" or "chest_raccoon":
                ShowRewardTooltip(tile, data.CardsAmount > 0 ? data.CardsAmount : null, ChestRewardTooltip);
                TrackToolTipDisplayed(tile.Index, type, 1);
                break;
        }
    }

    /// <summary>Sends "board_tile_tooltip_displayed" with the board's status, the tile's type and the reward shown.</summary>
    public void TrackToolTipDisplayed(int tileIndex, string rewardType, long amount)
    {
        if (Boards.BoardContext is not { Analytics: { } analytics, Client: { } client })
        {
            return;
        }

        var reported = client.BoardState?.GetTileData(tileIndex) is { RewardLevel: 0 } ? "airdrop_" + rewardType : rewardType;
        var builder = analytics.Track(TooltipEvent);
        Analytics.BoardAnalyticsUtility.WriteTileType(client, tileIndex, builder);
        var text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        builder.Write("tile_index", tileIndex.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Write("reward_type", reported)
            .Write("reward_amount", text)
            .Write("reward_" + rewardType, text)
            .Write("source", "click")
            .Write("tooltip_active", "currency")
            .Send();
    }

    private void ShowRewardTooltip(IBoardLayoutTile tile, long? amount, GameObject? template)
    {
        if (template is null || Layout is null)
        {
            return;
        }

        if (ActiveTooltip.Alive())
        {
            Destroy(ActiveTooltip.GameObject);
        }

        var tooltip = Instantiate(template, Layout.Transform);
        var rect = (RectTransform)tooltip.Transform;
        var tileRect = (RectTransform)tile.Transform;
        rect.AnchoredPosition = tileRect.AnchoredPosition + new System.Numerics.Vector2(0f, TooltipShift);
        tooltip.SetActive(true);
        ActiveTooltip = tooltip.GetComponent<BoardRewardTooltip>();
        ActiveTooltip?.SetAmount(amount);
    }

    /// <summary>The ids of the dynamic features placed under this board, in the order they were placed.</summary>
    public IReadOnlyList<string> PlacedFeatures => _placedFeatures;

    /// <summary>Places every loaded dynamic feature not placed yet under the board, in the order they loaded.</summary>
    public void InstantiateLoadedActiveFeatures()
    {
        if (Boards.DynamicFeaturesManager is not { } features)
        {
            return;
        }

        foreach (var id in features.GetLoadedFeatures().Where(id => !_placedFeatures.Contains(id)))
        {
            if (features.GetFeatureObject(id) is { } template)
            {
                var placed = Instantiate(template, Transform);
                placed.SetActive(true);
            }

            _placedFeatures.Add(id);
        }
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

        InstantiateLoadedActiveFeatures();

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
        if (TutorialManager is { IsActive: true } tutorial)
        {
            tutorial.ShowPopup();
            uiLock?.RemoveLock(this);
            IsLoaded = true;
            yield break;
        }

        // As after a roll, the claim runs with the board's buttons free: a claim flow that never reports its end must not keep the player on the board.
        uiLock?.RemoveLock(this);
        yield return ForceClaim();
        IsLoaded = true;
    }

    private IEnumerator RollRoutine(BoardRoll roll)
    {
        var locker = new object();
        var uiLock = Boards.BoardContext?.BoardUILock;
        uiLock?.AddLock(locker);
        if (ActiveTooltip.Alive())
        {
            Destroy(ActiveTooltip.GameObject);
        }

        if (BoardDirector is not null)
        {
            yield return BoardDirector.PlayRoll(roll);
        }

        if (GmsProgressBarController is { } missionBar)
        {
            yield return TrackMissionProgress(missionBar, roll);
        }

        // A reached milestone's crate comes down and is claimed before the roll lets the board go.
        if (BoardDirector is { } director)
        {
            yield return Handlers.BoardBoundedWait.UntilQuiet(() => director.IsDestroyed || !director.IsPlayingMilestones, MilestonesWaitSeconds, "BoardRoll", "The roll's mission milestones");
        }

        uiLock?.RemoveLock(locker);
        if (TutorialManager is { IsActive: true } tutorial)
        {
            tutorial.AnimationEnded();
            yield break;
        }

        yield return ForceClaim();
    }

    /// <summary>The bar of a newly started mission event goes up, then the roll's progress plays on it; a failure is logged and the roll goes on.</summary>
    private static IEnumerator TrackMissionProgress(GMS.BoardGmsProgressBarViewController missionBar, BoardRoll roll)
    {
        yield return Logged(missionBar.UpdateProgressBarView()).AsRoutine();
        yield return Logged(missionBar.TrackEvent(roll.PlayerState, GMS.BoardRollGMSMileStoneEvent.CrateRewardIds(roll))).AsRoutine();
    }

    private static async Task Logged(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Logger.LogError("[Board] The mission bar broke off on a roll: " + e, ReportLogTag.Board);
        }
    }

    /// <summary>
    /// The pending rewards claimed, without the board's mission rewards and boosters; waits until the claim flow has
    /// finished, at most <see cref="Handlers.BoardBoundedWait.MaxWaitSeconds"/>, so a flow that never reports its end
    /// cannot keep the roll playing and the board locked.
    /// </summary>
    private IEnumerator ForceClaim()
    {
        if (ForceClaimSignal is null || FlowClaimFinishedSignal is null)
        {
            yield break;
        }

        var finished = new ActionRoutine();
        FlowClaimFinishedSignal.AddOnce(finished.Callback);
        ForceClaimSignal.Dispatch(RollCompleteSource, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        yield return Handlers.BoardBoundedWait.Until(() => !finished.KeepWaiting, Handlers.BoardBoundedWait.MaxWaitSeconds, "BoardRoll", "The roll's claim");
        if (finished.KeepWaiting)
        {
            FlowClaimFinishedSignal.RemoveListener(finished.Callback);
        }
    }

    private void OnBoardStateChanged()
    {
        ShowContent();
        BoardModuleChanged?.Invoke();
    }

    private void ShowContent()
    {
        // The features under a board that is going unregister their entities as they go: the tiles going with it stay as they are.
        if (!IsDestroyed)
        {
            ContentView?.Show(Module, Boards.BoardContext?.Client?.BoardConfig);
        }
    }

    /// <summary>Forgets the shared template, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        ContentTemplate = null;
        ContentLook = null;
        PieceTemplate = null;
        RollButtonTemplate = null;
        RewardActors = null;
    }
}
