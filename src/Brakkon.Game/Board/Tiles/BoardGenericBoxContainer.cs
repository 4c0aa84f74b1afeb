using System.Collections;
using System.Numerics;
using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Board.Tiles;

/// <summary>
/// Sits on a box tile and shows the themed tile view of the box the board state puts there: it appears when loaded,
/// opens ("win") when the piece lands on the tile, and fades ("expired") once the box's "expiresAt" has passed, unless
/// the piece is landing on it for the win at that moment. A view that arrives after the container has gone goes back
/// to its pool.
/// </summary>
public sealed class BoardGenericBoxContainer : BaseBindView
{
    public const string TileSource = RewardStylesContent.BoardBoxTileSource;

    private BoardDirector? _subscribedDirector;
    private Views.Board? _subscribedBoard;
    private PendingRewardModel? _rewardModel;
    private bool _expiredShown;
    private Routine? _lifetimeCheck;

    [Inject]
    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    /// <summary>Where the tile view goes; the container itself when unset.</summary>
    public Transform? ContainerTransform { get; set; }

    /// <summary>The timer shown over the view, moved onto the view's timer point when both have one; may be unset.</summary>
    public Transform? TimerTransform { get; set; }

    public BoardDirector? BoardDirector => field ??= GetComponentInParent<BoardDirector>();

    public IBoardLayoutTile? BoardLayoutTile => field ??= GetComponentInParent<IBoardLayoutTile>();

    public Views.Board? Board => field ??= GetComponentInParent<Views.Board>();

    /// <summary>The loaded tile view; none until it has loaded, or when the asset was of another kind.</summary>
    public BoardGenericBoxTileView? Item { get; private set; }

    /// <summary>The box's expiry, read from the tile's state at the start and at each board change.</summary>
    public TileLifetimeProperty LifetimeData { get; private set; } = new(null);

    /// <summary>The running view load; none before the start or when no view is asked for.</summary>
    public Task? Loading { get; private set; }

    /// <summary>The theme a box's views are styled by, on its tile and in its win: its "themeId", else "DefaultTheme_LG".</summary>
    public static string ThemeId(RewardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.ClientOptions is null ? GameRewardsConstants.DefaultThemeId : model.GetThemeId();
    }

    protected override void OnStart()
    {
        if (BoardLayoutTile is not { } tile || Boards.BoardContext?.Client?.BoardState?.GetTileData(tile.Index) is not { } data)
        {
            Logger.LogWarning("[" + nameof(BoardGenericBoxContainer) + "] The board state has no tile " + (BoardLayoutTile?.Index.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "under the box"),
                ReportLogTag.Board);
            return;
        }

        _rewardModel = data.RewardState.Rewards?.FirstOrDefault();
        LifetimeData = new TileLifetimeProperty(data.State);
        var configuration = _rewardModel is null ? null : RewardsConfigurationsProvider?.GetConfiguration(_rewardModel.GetTypeOrSubType(), ThemeId(_rewardModel));
        if (configuration is null)
        {
            return;
        }

        Loading = CreateRewardView(configuration.GetUIBundleAndPrefabNames(FeatureConfigType.Board, TileSource));
        if (LifetimeData.IsValidProperty)
        {
            WatchLifetime();
        }
    }

    protected override void ViewEnable()
    {
        _subscribedDirector = BoardDirector;
        _subscribedDirector?.EventSpecialTileStepEnd += OnSpecialTileStepEnd;
        _subscribedBoard = Board;
        _subscribedBoard?.BoardModuleChanged += OnBoardChanged;
    }

    protected override void ViewDisable()
    {
        _subscribedDirector?.EventSpecialTileStepEnd -= OnSpecialTileStepEnd;
        _subscribedDirector = null;
        _subscribedBoard?.BoardModuleChanged -= OnBoardChanged;
        _subscribedBoard = null;
    }

    private async Task CreateRewardView(GenericAssetInfo assetInfo)
    {
        var view = RewardPrizesProvider is { } provider ? await provider.GetRewardDynamicView(assetInfo) : null;
        if (IsDestroyed || !this.Alive())
        {
            // The tile went while the view loaded: the view must not turn up on whatever takes the tile's place.
            if (view is not null)
            {
                RewardPrizesProvider?.ReturnToPool(assetInfo.AssetPrefabName, view);
            }

            return;
        }

        Item = view as BoardGenericBoxTileView;
        if (Item is null)
        {
            Logger.LogError("[" + GetType().Name + "] : Failed to load asset " + assetInfo.AssetBundleName, ReportLogTag.Global);
            if (view is not null)
            {
                RewardPrizesProvider?.ReturnToPool(assetInfo.AssetPrefabName, view);
            }

            return;
        }

        if (_rewardModel?.GetSubType() == GameRewardsConstants.MostWantedCard)
        {
            Item.SetData(_rewardModel);
        }

        Item.Transform.SetParent(ContainerTransform ?? Transform, worldPositionStays: false);
        Item.Transform.LocalScale = Vector3.One;
        Item.Transform.LocalPosition = Vector3.Zero;
        Item.GameObject.SetActive(true);
        if (TimerTransform is not null && Item.TimerHolder is { } timerHolder)
        {
            TimerTransform.Position = timerHolder.Position;
        }

        if (LifetimeData is { IsValidProperty: true, IsExpired: true })
        {
            ShowExpired();
        }
        else
        {
            Item.PlayShowAnimation();
        }
    }

    /// <summary>Watches the box's expiry with one check at a time: a new life stops the check of the old one.</summary>
    private void WatchLifetime()
    {
        StopRoutine(_lifetimeCheck);
        _lifetimeCheck = StartRoutine(LifetimeCheck());
    }

    private IEnumerator LifetimeCheck()
    {
        while (!LifetimeData.IsExpired)
        {
            yield return null;
        }

        if (!IsWinLandingHere())
        {
            ShowExpired();
        }
    }

    private void ShowExpired()
    {
        _expiredShown = true;
        Item?.PlayExpiredAnimation();
    }

    /// <summary>The roll under way ends with a reward landing on this tile.</summary>
    private bool IsWinLandingHere() =>
        BoardDirector is { IsPlaying: true, BoardScreenplay.Steps: [.., { Reward: true } last] } && last.TileIndex == BoardLayoutTile?.Index;

    private void OnSpecialTileStepEnd(int tileIndex, int sequenceIndex)
    {
        if (tileIndex == BoardLayoutTile?.Index)
        {
            Item?.PlayCollectAnimation();
        }
    }

    /// <summary>
    /// Reads the box's expiry again. A landing puts a fresh box on the tile: when the old one was shown expired and the new
    /// one is still running, the view shows again and its expiry is watched anew.
    /// </summary>
    private void OnBoardChanged()
    {
        if (BoardLayoutTile is not { } tile || Boards.BoardContext?.Client?.BoardState?.GetTileData(tile.Index) is not { } data)
        {
            return;
        }

        LifetimeData = new TileLifetimeProperty(data.State);
        if (_expiredShown && LifetimeData is { IsValidProperty: true, IsExpired: false })
        {
            _expiredShown = false;
            Item?.PlayShowAnimation();
            WatchLifetime();
        }
    }
}
