using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Core;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Board.Views.GenericBox;

/// <summary>
/// Sits on a box tile and shows the themed "tilereward" view of the reward the server placed there; it plays "win"
/// when the piece's landing on the tile ends and "expired" when the reward's time runs out first. A view that arrives
/// after the tile has gone goes back to its pool.
/// </summary>
public sealed class BoardGenericBoxContainer : Behaviour
{
    public const string DefaultThemeId = "DefaultTheme_LG";
    public const string TileRewardSource = "tilereward";
    public const string MostWantedCardType = "most_wanted_card";

    private IBoardLayoutTile? _layoutTile;
    private Board? _board;

    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    /// <summary>Where the tile view is placed; the container itself when unset.</summary>
    public Transform? ContainerTransform { get; set; }

    /// <summary>The timer shown over the view, moved to the view's timer point when both exist.</summary>
    public Transform? TimerTransform { get; set; }

    /// <summary>The loaded tile view; none until it has arrived.</summary>
    public BoardGenericBoxTileView? Item { get; private set; }

    public TileLifetimeProperty LifetimeData { get; private set; } = new(null);

    /// <summary>The load of the tile view started at start; completes at once when there is nothing to load.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    private BoardDirector? BoardDirector => _board?.BoardDirector;

    protected override void Start()
    {
        base.Start();
        _layoutTile = GetComponentInParent<IBoardLayoutTile>();
        if (BKContext.CurrentContext?.InjectionBinder is { } binder)
        {
            RewardPrizesProvider ??= binder.TryGetInstance<IGenericRewardPrizesProvider>(out var prizes) ? prizes : null;
            RewardsConfigurationsProvider ??= binder.TryGetInstance<IRewardsConfigurationsProvider>(out var configurations) ? configurations : null;
        }

        var tile = TileData();
        var model = tile?.RewardState.Rewards is { Count: > 0 } rewards ? rewards[0] : null;
        LifetimeData = new TileLifetimeProperty(tile?.State);
        if (model is null || RewardsConfigurationsProvider?.GetConfiguration(model.GetTypeOrSubType(), ThemeOf(model)) is not { } configuration)
        {
            return;
        }

        Loading = CreateRewardView(configuration.GetUIBundleAndPrefabNames(FeatureConfigType.Board, TileRewardSource), model);
        if (LifetimeData.IsValidProperty)
        {
            StartRoutine(WatchLifetime());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _board ??= Boards.BoardContext?.Board;
        BoardDirector?.EventSpecialTileStepEnd += OnSpecialTileStepEnd;
        _board?.BoardModuleChanged += OnBoardChanged;
    }

    protected override void OnDisable()
    {
        BoardDirector?.EventSpecialTileStepEnd -= OnSpecialTileStepEnd;
        _board?.BoardModuleChanged -= OnBoardChanged;
        base.OnDisable();
    }

    /// <summary>The reward's theme: its "themeId" client option, or the default theme.</summary>
    public static string ThemeOf(RewardModel model) =>
        model?.ClientOptions is { } options && options.TryGetValue("themeId", out var theme) && !string.IsNullOrEmpty(theme) ? theme : DefaultThemeId;

    private async Task CreateRewardView(GenericAssetInfo assetInfo, RewardModel model)
    {
        if (RewardPrizesProvider is not { } provider)
        {
            return;
        }

        var view = await provider.GetRewardDynamicView(assetInfo);
        if (IsDestroyed || !GameObject.Alive())
        {
            if (view is not null)
            {
                provider.ReturnToPool(assetInfo.AssetPrefabName, view);
            }

            return;
        }

        if (view is not BoardGenericBoxTileView item)
        {
            Logger.LogError("[" + nameof(BoardGenericBoxContainer) + "] : Failed to load asset " + assetInfo.AssetBundleName, ReportLogTag.Global);
            if (view is not null)
            {
                provider.ReturnToPool(assetInfo.AssetPrefabName, view);
            }

            return;
        }

        Item = item;
        if (model.GetTypeOrSubType() == MostWantedCardType)
        {
            item.SetData(model);
        }

        item.Transform.SetParent(ContainerTransform ?? Transform, worldPositionStays: false);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (TimerTransform is not null && item.TimerHolder is { } holder)
        {
            TimerTransform.Position = holder.Position;
        }
    }

    private System.Collections.IEnumerator WatchLifetime()
    {
        while (!LifetimeData.IsExpired)
        {
            yield return null;
        }

        if (!LandingHere())
        {
            Item?.PlayExpiredAnimation();
        }
    }

    private bool LandingHere() =>
        BoardDirector?.BoardScreenplay?.Steps is { Count: > 0 } steps && steps[^1] is { Reward: true } last && last.TileIndex == _layoutTile?.Index;

    private void OnSpecialTileStepEnd(int tileIndex, int sequenceIndex)
    {
        if (tileIndex == _layoutTile?.Index)
        {
            Item?.PlayCollectAnimation();
        }
    }

    private void OnBoardChanged()
    {
        if (TileData() is { } tile)
        {
            LifetimeData = new TileLifetimeProperty(tile.State);
        }
    }

    private BoardStateTile? TileData() => _layoutTile is null ? null : Boards.BoardContext?.Client?.BoardState?.GetTileData(_layoutTile.Index);
}
