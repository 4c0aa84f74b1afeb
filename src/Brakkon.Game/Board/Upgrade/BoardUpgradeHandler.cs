using System.Collections;
using System.Globalization;
using Board.Director;
using Board.Models;
using Engine.Core;
using Engine.Routines;
using GUI;
using GUI.Texts;
using Tools.Logs;

namespace Board.Upgrade;

/// <summary>
/// Starts upgrade mode when the board opens with tile upgrades waiting or a roll brings some, keeps the top HUD's menu
/// closed while it runs, and shows how far the board is from the next one. It is the board's upgrade context for the
/// views under it, passing everything through to the shared <see cref="BoardUpgradeContext"/>.
/// </summary>
public sealed class BoardUpgradeHandler : Behaviour, IUpgradeContext, GUI.ITopHudViewControl
{
    public const string NextBoardStringKey = "board_next_board_progress";
    public const string NextBoardDefaultString = "NEXT BOARD\n{0}/{1}";

    /// <summary>Upgrade mode among the board-loaded routines and among a roll's further wins.</summary>
    public const int LoadedPriority = 100;

    public const int WinPriority = 999;

    public const string WinType = "upgrade";

    /// <summary>How long the board rests before the offered tiles are marked, in seconds.</summary>
    public const float StartDelay = 1f;

    private BoardDirector? _subscribed;
    private IViewControlHook? _topHudHook;

    public BoardDirector? BoardDirector { get; set; }

    public Views.Board? BoardView { get; set; }

    public BoardUpgradeContext UpgradeContext { get; set; } = new();

    public TextMeshProSetter? NextUpgradeText { get; set; }

    public TextMeshProSetter? NextBoardText { get; set; }

    /// <summary>The progress meter the offered tiles' sparks fly from.</summary>
    public Transform? SparkSource { get; set; }

    public event Action? EventSelectedTileChanged
    {
        add => UpgradeContext.EventSelectedTileChanged += value;
        remove => UpgradeContext.EventSelectedTileChanged -= value;
    }

    public event Action? EventUpgradeBegin
    {
        add => UpgradeContext.EventUpgradeBegin += value;
        remove => UpgradeContext.EventUpgradeBegin -= value;
    }

    public event Action? EventUpgradeEnd
    {
        add => UpgradeContext.EventUpgradeEnd += value;
        remove => UpgradeContext.EventUpgradeEnd -= value;
    }

    public int SelectedTile
    {
        get => UpgradeContext.SelectedTile;
        set => UpgradeContext.SelectedTile = value;
    }

    public Views.Board? Board => UpgradeContext.Board;

    public IReadOnlyList<int> UpgradeableTiles => UpgradeContext.UpgradeableTiles;

    public int UpgradedTileIndex => UpgradeContext.UpgradedTileIndex;

    /// <summary>The top HUD's menu stays closed while upgrade mode runs.</summary>
    public bool OnShouldOpenMenu() => false;

    /// <summary>One set of upgrade parameters per pending upgrade of <paramref name="state"/>, in order; none when nothing is pending.</summary>
    public static IReadOnlyList<TileUpgradeParams>? GetUpgradeParams(BoardState? state, BoardProfile? config)
    {
        if (state?.Upgrades is not { Count: > 0 } upgrades)
        {
            return null;
        }

        var tiles = config?.Tiles ?? [];
        var steps = config?.TileUpgrades ?? [];
        return [.. upgrades.Select(upgrade =>
        {
            var current = state.GetTileData(upgrade.TileId)?.RewardLevel ?? 0;
            var type = tiles.FirstOrDefault(t => t.Index == upgrade.TileId)?.Type;
            return new TileUpgradeParams(upgrade.TileId, current, upgrade.ToLevel, type,
                Amount(steps, current, type), Amount(steps, upgrade.ToLevel, type),
                steps.FirstOrDefault(s => s.Level == upgrade.ToLevel)?.GainedXP ?? 0);
        })];
    }

    protected override void OnEnable()
    {
        _topHudHook = Boards.Get<GUI.IGameUi>()?.TopHudControl.Hook(this);
        _topHudHook?.Cancel();
        BoardView ??= GetComponent<Views.Board>();
        BoardDirector ??= BoardView?.BoardDirector ?? GetComponent<BoardDirector>();
        _subscribed = BoardDirector;
        if (_subscribed is not null)
        {
            _subscribed.EventBoardLoaded += OnBoardLoaded;
            _subscribed.BoardRollReceived += OnRollReceived;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.EventBoardLoaded -= OnBoardLoaded;
            _subscribed.BoardRollReceived -= OnRollReceived;
            _subscribed = null;
        }

        _topHudHook?.Cancel();
    }

    private static long Amount(IReadOnlyList<BoardProfile.TileUpgrade> steps, int level, string? type) =>
        level < 1 || type is null ? 0 : steps.FirstOrDefault(s => s.Level == level)?.GetRewardAmount(type) ?? 0;

    private void OnBoardLoaded(EventDirector director)
    {
        RefreshTexts();
        var client = Boards.BoardContext?.Client;
        if (GetUpgradeParams(client?.BoardState, client?.BoardConfig) is { } parameters)
        {
            director.Register(LoadedPriority, ShowUpgrade(parameters));
        }
    }

    private void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        if (GetUpgradeParams(roll.BoardState, Boards.BoardContext?.Client?.BoardConfig) is { } parameters)
        {
            screenplay.Wins.Add(new BoardScreenplay.Win(WinType, ShowUpgrade(parameters), WinPriority));
        }
    }

    private IEnumerator ShowUpgrade(IReadOnlyList<TileUpgradeParams> parameters)
    {
        _topHudHook?.PushFirst();
        yield return new WaitForSeconds(StartDelay);
        Logger.Log("[BoardUpgradeHandler] Upgrade mode with " + parameters.Count.ToString(CultureInfo.InvariantCulture) + " tiles offered", ReportLogTag.Board);
        yield return UpgradeContext.UpgradeBoard(parameters, BoardView);
        RefreshTexts();
        _topHudHook?.Cancel();
    }

    private void RefreshTexts()
    {
        if (Boards.BoardContext?.Client?.BoardState is not { } state)
        {
            return;
        }

        var done = (state.UpgradeNumber - 1).ToString(CultureInfo.InvariantCulture);
        var needed = state.NeededUpgrades.ToString(CultureInfo.InvariantCulture);
        NextUpgradeText?.SetLocalizedText(NextBoardStringKey, NextBoardDefaultString, done, needed);
        NextBoardText?.SetLocalizedText(NextBoardStringKey, NextBoardDefaultString, done, needed);
    }
}
