/*
 * Moves reward item views from loading, through placement, to the pool. RunAnim fills _itemPool
 * with one loaded view per reward, and layout then takes views out of it by reward type, parents
 * them to the rows in Lines and records them in _items. Showing and hiding work on _items only, so
 * nothing appears before layout has run. Init has to come before RunAnim, because it empties both
 * lists for the new set of rewards. On destruction the placed views and the ones no cell took are
 * both handed back.
 */
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.GMS;
using Feature.GMS.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Models.Grid;
using General.GameRewards.Views;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// The mission events' reward grid: it loads each reward's grid item view of the mission-event kind, lays the items out
/// in rows (a short single row drawn bigger), shows them one a step, plays the opening sound and waits for the claim
/// button. Loaded item views go back to the pool with the view; the fallback item is never pooled.
/// </summary>
public sealed class GmsGridRewardAnimationView : BaseAnimationRewardView
{
    /// <summary>
    /// Loaded views not yet placed in a cell, keyed by the type string that layout looks up. A null
    /// AssetName marks a copy of the fallback item, which ReturnToPool skips.
    /// </summary>
    private readonly List<(string RewardType, string? AssetName, GmsRewardAnimatedItemView View)> _itemPool = [];
    private readonly List<(string? AssetName, GmsRewardAnimatedItemView View)> _items = [];
    private int _clickCount;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? PrizesProvider { get; set; }

    public int MaxItemCount { get; set; } = 16;

    /// <summary>
    /// Sets both the row length and the limit for enlarging: with 4, cells 0 to 3 go to the first
    /// row, and only a grid of three cells or fewer is drawn bigger.
    /// </summary>
    public int MaxItemInRowCount { get; set; } = 4;

    public float ItemBigScaleMultiplier { get; set; } = 1.5f;

    /// <summary>Game seconds over which all items appear.</summary>
    public float ItemAppearingDuration { get; set; } = 1f;

    public Button? ClaimButton { get; set; }

    public AudioClip? OpenAudioClip { get; set; }

    /// <summary>Used for a reward without a configuration or whose item view does not load.</summary>
    public GmsRewardAnimatedItemView? DefaultRewardItemView { get; set; }

    /// <summary>The grid's rows, the first on top.</summary>
    public List<Transform> Lines { get; } = [];

    /// <summary>The shown items with the asset each came from, in grid order.</summary>
    public IReadOnlyList<(string? AssetName, GmsRewardAnimatedItemView View)> Items => _items;

    /// <summary>True while the grid waits for its claim button.</summary>
    public bool IsWaitingForClaim { get; private set; }

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        ReturnItems();
        _itemPool.Clear();
        _itemPool.Capacity = Math.Max(_itemPool.Capacity, MaxItemCount);
        _items.Capacity = Math.Max(_items.Capacity, MaxItemCount);
    }

    /// <summary>
    /// The steps depend on this order: layout draws on the views that loading put in _itemPool, and
    /// showing walks the _items that layout filled. The task ends only with the claim or the view's
    /// destruction, and the opening popup awaits it before it calls the collected callback and
    /// fades out.
    /// </summary>
    public override async Task RunAnim()
    {
        await base.RunAnim();
        SetActive(true);
        BindConfiguration();
        await LoadItemViews();
        LayOutItems();
        await ShowItems();
        AudioManager?.Play(OpenAudioClip, AudioGroup.Sfx);
        await WaitForClaim();
    }

    /// <summary>Hides every item of the grid.</summary>
    public void HideItems()
    {
        foreach (var (_, view) in _items)
        {
            if (view.Alive())
            {
                view.Hide();
            }
        }
    }

    protected override void ViewDestroy()
    {
        ReturnItems();
        // Layout moves an entry from _itemPool to _items, so what remains here was loaded but
        // never given a cell and would otherwise not be returned.
        foreach (var (_, assetName, view) in _itemPool)
        {
            ReturnToPool(assetName, view);
        }

        _itemPool.Clear();
        base.ViewDestroy();
    }

    private async Task LoadItemViews()
    {
        foreach (var model in RewardModels)
        {
            var (assetName, view) = await GetItemView(model);
            if (view is null)
            {
                Logger.LogWarning("[" + GetType().Name + "] Couldn't find reward prefab for " + model.GetTypeOrSubType(), ReportLogTag.Rewards);
                continue;
            }

            // The key must be built the same way as in LayOutItems, or the view is never matched
            // to its cell.
            _itemPool.Add((model.GetTypeOrSubType(), assetName, view));
        }
    }

    private void LayOutItems()
    {
        var cells = GmsGridRewardsModel.GetRewardItemsCollection(RewardModels, MaxItemCount);
        // Scaling the row enlarges all its items together, so the views' own scales stay
        // untouched.
        if (cells.Count < MaxItemInRowCount && Lines.Count > 0)
        {
            Lines[0].LocalScale = new Vector3(ItemBigScaleMultiplier, ItemBigScaleMultiplier, 1f);
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var (item, amount) = cells[i];
            var type = item.RewardModel.GetTypeOrSubType();
            // Views of the same type are interchangeable, so the first match will do. Removing it
            // below keeps one view from filling two cells.
            var entry = _itemPool.FindIndex(p => p.RewardType == type);
            // Integer division gives the row: with 4 per row, cell 5 goes to row 1. The lower
            // bound of 1 prevents division by zero. A skipped cell still uses up its index, so
            // later items keep their rows.
            var row = i / Math.Max(1, MaxItemInRowCount);
            if (entry < 0 || row >= Lines.Count)
            {
                Logger.LogWarning("[" + GetType().Name + "] : Couldn't find reward prefab for " + type, ReportLogTag.Rewards);
                continue;
            }

            var (_, assetName, view) = _itemPool[entry];
            _itemPool.RemoveAt(entry);
            var line = Lines[row];
            line.GameObject.SetActive(true);
            view.Transform.SetParent(line, false);
            view.GameObject.SetActive(true);
            view.SetAmount(amount);
            view.ShowGlow(true);
            _items.Add((assetName, view));
        }
    }

    private async Task ShowItems()
    {
        if (_items.Count == 0)
        {
            return;
        }

        // Spreads the duration evenly: 8 items over 1 second appear 0.125 seconds apart. The wait
        // also follows the last item, so the opening sound starts after the full duration.
        var step = ItemAppearingDuration / _items.Count;
        foreach (var (_, view) in _items)
        {
            if (view.Alive())
            {
                view.Show();
            }

            await ViewMotion.Wait(step);
        }
    }

    private async Task WaitForClaim()
    {
        // Clears taps from an earlier run, which would otherwise end this wait at once.
        _clickCount = 0;
        ClaimButton?.OnClick.AddListener(OnClick);
        IsWaitingForClaim = true;
        try
        {
            await FrameWaits.Until(() => _clickCount > 0 || IsDestroyed);
        }
        finally
        {
            IsWaitingForClaim = false;
            // Removes listeners added to the button elsewhere too, not only OnClick.
            ClaimButton?.OnClick.RemoveAllListeners();
        }
    }

    private async Task<(string? AssetName, GmsRewardAnimatedItemView? View)> GetItemView(RewardModel model)
    {
        if (GetConfig(model) is not { } configuration)
        {
            Logger.LogError("[GmsGridRewardView] : No configuration for " + model.GetTypeOrSubType(), ReportLogTag.Rewards);
            return Fallback();
        }

        var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, GameRewardsConstants.GmsGridPrefabNameSourceName);
        var loaded = PrizesProvider is null ? null : await PrizesProvider.GetRewardDynamicView(asset);
        if (loaded is null || !loaded.Alive())
        {
            Logger.LogError("[GmsGridRewardView] : Couldn't load " + asset.AssetPrefabName + " from " + asset.AssetBundleName, ReportLogTag.Rewards);
            return Fallback();
        }

        // Parks the loaded view under the holder until LayOutItems moves it to its row.
        if (GMSRewardHolder.Instance is { } holder && holder.Alive())
        {
            loaded.Transform.SetParent(holder.Transform, false);
        }

        // The loaded view may itself be the item or carry it as a component. One with neither goes
        // straight back to the pool, since neither list would keep track of it.
        if ((loaded as GmsRewardAnimatedItemView ?? loaded.GetComponent<GmsRewardAnimatedItemView>()) is not { } item)
        {
            Logger.LogError("[GmsGridRewardView] : Failed to load GmsRewardAnimatedItemView for " + configuration.RewardType, ReportLogTag.Rewards);
            PrizesProvider?.ReturnToPool(asset.AssetPrefabName ?? string.Empty, loaded);
            return Fallback();
        }

        return (asset.AssetPrefabName, item);
    }

    /// <summary>A fresh copy of the fallback item, so that several unconfigured rewards each get a cell.</summary>
    private (string? AssetName, GmsRewardAnimatedItemView? View) Fallback() =>
        (null, DefaultRewardItemView is { } template && template.Alive() ? Instantiate(template, Transform, false) : null);

    private void ReturnItems()
    {
        foreach (var (assetName, view) in _items)
        {
            ReturnToPool(assetName, view);
        }

        _items.Clear();
    }

    private void ReturnToPool(string? assetName, GmsRewardAnimatedItemView view)
    {
        if (!string.IsNullOrEmpty(assetName) && view.Alive())
        {
            PrizesProvider?.ReturnToPool(assetName, view);
        }
    }

    private void OnClick() => _clickCount++;
}
