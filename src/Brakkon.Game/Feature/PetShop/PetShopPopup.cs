/*
 * Fills the build window from the player data and the village prices. OnStart, build events and
 * player data updates all go through Refill, which destroys the rows, makes new ones with
 * CreateRowItemViews and then writes level, price, discount and lock into them with
 * UpdateBuildWindow. That order matters, because the setters find rows by structure index and
 * quietly return when there is none. Discount signals take a shorter path that repaints only the
 * prices of the existing rows. Taps are handled in the rows, which call back here to close the
 * window.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Feature.LiveOps.VillageDiscount;
using Feature.Village;
using General;
using General.ApplicationState;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Island;
using Tools;
using Tools.Logs;

namespace Feature.PetShop;

/// <summary>
/// The build window: one row per structure of the player's village with its pictures, stars, price and discount;
/// the rows are made again whenever a build ends or the player data changes, and the window closes when a new
/// village begins. The HUD coins stay drawn over it while it is open.
/// </summary>
public sealed class PetShopPopup : BasePopupView
{
    public const string ScreenName = "BuildMenu";
    public const int OpenCashOrder = 3000;

    /// <summary>The coins view's sorting order given back on close.</summary>
    public const int ClosedCashOrder = 3;

    /// <summary>
    /// The position in the list is the structure index, so a row that could not be made leaves a
    /// null instead of shifting the later ones.
    /// </summary>
    private readonly List<PetShopRowItemView?> _guiUpgradeBars = [];
    /// <summary>
    /// The handlers are kept in fields so that AddHandlers and RemoveHandlers pass the same
    /// delegate instances.
    /// </summary>
    private readonly Action _onPlayerDataUpdated;
    private readonly Action _onIslandInfoChanged;
    private readonly Action<object?> _onBuildEnd;
    private readonly Action<VillageDiscountEvent> _onDiscountChanged;
    /// <summary>
    /// Saved by CreateRowItemViews for SetCompleteState, which is not given the count but must fill
    /// every star.
    /// </summary>
    private int _numberOfUpgrades;

    public PetShopPopup()
    {
        _onPlayerDataUpdated = OnPlayerDataUpdated;
        _onIslandInfoChanged = IslandInfoChangedEventHandler;
        _onBuildEnd = OnBuildEnd;
        _onDiscountChanged = OnVillageDiscountEventStateChanged;
    }

    [Inject]
    public IVillagePricesProvider? VillagePricesProvider { get; set; }

    [Inject]
    public IBuildStateManager? BuildStateManager { get; set; }

    [Inject]
    public VillageDiscountEventService? VillageDiscountEventService { get; set; }

    [Inject]
    public VillageDiscountEventStartedSignal? VillageDiscountEventStartedSignal { get; set; }

    [Inject]
    public VillageDiscountEventFinishedSignal? VillageDiscountEventFinishedSignal { get; set; }

    [Inject]
    public VillageDiscountEventUpdatedSignal? VillageDiscountEventUpdatedSignal { get; set; }

    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    /// <summary>The parent of the rows.</summary>
    public Transform? BuildWindowHolder { get; set; }

    /// <summary>The background of the highlighted row.</summary>
    public Color SelectedStructureColor { get; set; } = Color.White;

    /// <summary>Makes one row; none leaves the window without rows.</summary>
    public Func<PetShopRowItemView>? PetShopRowItemViewPrefab { get; set; }

    /// <summary>The row to highlight; −1 for none.</summary>
    public int HighlightedStructureIndex { get; private set; } = -1;

    /// <summary>The rows, by structure index; none where a row could not be made.</summary>
    public IReadOnlyList<PetShopRowItemView?> Rows => _guiUpgradeBars;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Going through text accepts both the number 3 and the string "3"; null or anything that
        // is not an integer gives −1. The index is read only while rows are made, so a later
        // change shows at the next Refill.
        HighlightedStructureIndex = int.TryParse(Convert.ToString(args?.SomeData, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            ? index
            : -1;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        GameUi?.SetCoinsViewOrder(ClosedCashOrder);
    }

    /// <summary>
    /// Replaces all rows. The new ones have only their index, window, star count and highlight;
    /// UpdateBuildWindow has to follow to give them pictures and prices.
    /// </summary>
    public void CreateRowItemViews(int count, int numberOfUpgrades)
    {
        _numberOfUpgrades = numberOfUpgrades;
        foreach (var row in _guiUpgradeBars.OfType<PetShopRowItemView>())
        {
            EngineObject.Destroy(row.GameObject);
        }

        _guiUpgradeBars.Clear();
        for (var index = 0; index < count; index++)
        {
            if (PetShopRowItemViewPrefab?.Invoke() is not { } row)
            {
                Logger.LogError(nameof(PetShopPopup) + " has no row template (" + nameof(PetShopRowItemViewPrefab) + "); row " + index + " is skipped", ReportLogTag.Village);
                // The null holds the place of the skipped row, so the next row still lands at its
                // own structure index.
                _guiUpgradeBars.Add(null);
                continue;
            }

            row.Transform.SetParent(BuildWindowHolder ?? Transform, false);
            // Must come before any picture is set: the row's SetImages returns early until it
            // knows its window.
            row.SetUpView(false, index, this, numberOfUpgrades);
            if (index == HighlightedStructureIndex && row.BackgroundImage is not null)
            {
                row.BackgroundImage.Color = SelectedStructureColor;
            }

            _guiUpgradeBars.Add(row);
        }
    }

    /// <summary>
    /// Picks each row's layout from the structure's level and damage. Pictures count from 0, so a
    /// structure of level n looks like picture n − 1. A damaged structure is shown alone, with one
    /// star fewer than its level.
    /// </summary>
    public void UpdateBuildWindow(int numberOfUpgrades, IslandInfo island)
    {
        ArgumentNullException.ThrowIfNull(island);
        for (var index = 0; index < (int)StructureIndex.COUNT; index++)
        {
            // A structure missing from the island data is treated as undamaged and at level 0.
            var info = island.StructureInfos.GetValueOrDefault((StructureIndex)index);
            var level = info?.Level ?? 0;
            var damaged = info?.IsDamaged ?? false;
            // This is the price with any discount taken off, the one the player's coins are
            // compared with. Without a provider it is 0.
            var cost = VillagePricesProvider?.GetPrice(index, true) ?? 0;
            var affordable = global::PlayerData.data.coins >= cost;
            if (level == 0)
            {
                // Nothing is built yet, so the first picture stands alone as a preview and no star
                // is full.
                var first = Image(index, 0);
                SetUpgradeState(true, index, 0, cost, first, first, affordable, false);
            }
            else if (level < numberOfUpgrades)
            {
                var current = Image(index, level - 1);
                if (damaged)
                {
                    SetUpgradeState(true, index, level - 1, cost, current, current, affordable, true);
                }
                else
                {
                    // With 4 upgrades and level 2, the row shows pictures 1 and 2 side by side,
                    // two full stars and the bar at one third. If damaged, it would show picture 1
                    // alone and one full star.
                    SetUpgradeState(false, index, level, cost, current, Image(index, level), affordable, false);
                }
            }
            else
            {
                var current = Image(index, level - 1);
                if (damaged)
                {
                    SetUpgradeState(true, index, level - 1, cost, current, current, affordable, true);
                }
                else
                {
                    // At the top level there is no next picture and nothing to pay, so the cost
                    // passed is 0 and goes unused.
                    SetCompleteState(index, 0, current, false);
                }
            }

            // Has to run after the layout is chosen: the single and upgrade layouts switch the
            // normal price label on, and a running discount must hide it again.
            SetBuildFrenzyState(index);
            SetLockState(index, BuildStateManager?.IsStructureBeingBuilt(index) ?? false);
        }
    }

    /// <summary>
    /// The level here is the number of full stars, not always the structure's level. The layout is
    /// set first because it switches the buy button on, which the damaged cases below then swap for
    /// the fix button.
    /// </summary>
    public void SetUpgradeState(bool single, int structure, int level, long cost, Engine.Rendering.Sprite? current, Engine.Rendering.Sprite? next, bool affordable, bool damaged)
    {
        if (Row(structure) is not { } row)
        {
            return;
        }

        if (single)
        {
            row.SetSingleState();
        }
        else
        {
            row.SetUpgradeState();
        }

        row.SetCost(cost);
        row.SetImages(current, next);
        row.SetProgress(level);
        if (!affordable && damaged)
        {
            row.SetUnaffordableDamaged();
        }
        else if (!affordable)
        {
            row.SetUnaffordable();
        }
        else if (damaged)
        {
            row.SetDamaged();
        }
    }

    /// <summary>
    /// The cost is used only when damaged; otherwise the row's complete layout hides the price and
    /// both buttons.
    /// </summary>
    public void SetCompleteState(int structure, long cost, Engine.Rendering.Sprite? current, bool damaged)
    {
        if (Row(structure) is not { } row)
        {
            return;
        }

        row.SetImages(current, current);
        row.SetProgress(_numberOfUpgrades);
        if (damaged)
        {
            // The single layout shows the buy button, so SetDamaged must follow it to leave only
            // the fix button.
            row.SetSingleState();
            row.SetDamaged();
            row.SetCost(cost);
        }
        else
        {
            row.SetCompleteState();
        }
    }

    /// <summary>The discount's look on every row of the player's village.</summary>
    public void SetBuildFrenzyState()
    {
        // Goes by the structures present in the player's data; a key without a row is ignored by
        // the lookup in the overload.
        foreach (var index in global::PlayerData.data.IslandInfo.StructureInfos.Keys)
        {
            SetBuildFrenzyState((int)index);
        }
    }

    /// <summary>The row shows the discounted and the struck full price with the ribbon while a discount covers it, else its full price.</summary>
    public void SetBuildFrenzyState(int structure)
    {
        if (Row(structure) is not { } row)
        {
            return;
        }

        var fullPrice = VillagePricesProvider?.GetPrice(structure, false) ?? 0;
        // A running event is not enough: the structure itself must have a discount percent,
        // otherwise its row falls back to the full price.
        if (VillageDiscountEventService is { HasActiveEvent: true } && VillagePricesProvider is { } prices && prices.TryGetDiscountPercent(structure, out var percent))
        {
            row.EnableBuildFrenzy(fullPrice, prices.GetPrice(structure, true), percent);
        }
        else
        {
            row.DisableBuildFrenzy(fullPrice);
        }
    }

    public void SetLockState(int structure, bool locked)
    {
        if (Row(structure) is not { } row)
        {
            return;
        }

        if (locked)
        {
            row.DisableButton();
        }
        else
        {
            // Only the flag is restored here. The greyed look set by DisableButton goes away
            // because Refill makes fresh rows before the lock is applied.
            row.ButtonEnabled = true;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        Refill();
        GameUi?.SetCoinsViewOrder(OpenCashOrder);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        // Finished builds and finished repairs share one handler, since both just call for a
        // refill.
        EventAggregator.Instance.AddListener(IslandEvents.BuildOrUpgradeEnded, _onBuildEnd);
        EventAggregator.Instance.AddListener(IslandEvents.StructureFixed, _onBuildEnd);
#pragma warning restore CS0618
        global::PlayerData.OnUpdateData += _onPlayerDataUpdated;
        global::PlayerData.data.IslandInfoChanged += _onIslandInfoChanged;
        VillageDiscountEventStartedSignal?.AddListener(_onDiscountChanged);
        VillageDiscountEventUpdatedSignal?.AddListener(_onDiscountChanged);
        VillageDiscountEventFinishedSignal?.AddListener(_onDiscountChanged);
    }

    /// <summary>
    /// Undoes AddHandlers one for one. The player data event is static, so a handler left on it
    /// would keep the closed popup alive and still called.
    /// </summary>
    protected override void RemoveHandlers()
    {
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        EventAggregator.Instance.RemoveListener(IslandEvents.BuildOrUpgradeEnded, _onBuildEnd);
        EventAggregator.Instance.RemoveListener(IslandEvents.StructureFixed, _onBuildEnd);
#pragma warning restore CS0618
        global::PlayerData.OnUpdateData -= _onPlayerDataUpdated;
        global::PlayerData.data.IslandInfoChanged -= _onIslandInfoChanged;
        VillageDiscountEventStartedSignal?.RemoveListener(_onDiscountChanged);
        VillageDiscountEventUpdatedSignal?.RemoveListener(_onDiscountChanged);
        VillageDiscountEventFinishedSignal?.RemoveListener(_onDiscountChanged);
        base.RemoveHandlers();
    }

    /// <summary>A new village began (every structure at level 0): the window closes.</summary>
    private void IslandInfoChangedEventHandler()
    {
        var island = global::PlayerData.data.IslandInfo;
        // The count check is needed because All is true for an empty collection; without it,
        // island data that is empty or only partly filled could close the window.
        if (island.StructureInfos.Count == (int)StructureIndex.COUNT && island.StructureInfos.Values.All(info => info.Level == 0))
        {
            ClosePopupClick();
        }
    }

    private void OnPlayerDataUpdated() => Refill();

    private void OnBuildEnd(object? payload) => Refill();

    private void OnVillageDiscountEventStateChanged(VillageDiscountEvent discountEvent) => SetBuildFrenzyState();

    private void Refill()
    {
        // Events can still arrive while the window is closing or gone, and rows must not be made
        // then.
        if (IsDestroyed || IsClosing)
        {
            return;
        }

        var numberOfUpgrades = GameData.GetNumberOfUpgrades(global::PlayerData.data.village);
        CreateRowItemViews((int)StructureIndex.COUNT, numberOfUpgrades);
        UpdateBuildWindow(numberOfUpgrades, global::PlayerData.data.IslandInfo);
    }

    /// <summary>
    /// Gives null for an index out of range, such as −1, as well as for a skipped row, so callers
    /// need only one check.
    /// </summary>
    private PetShopRowItemView? Row(int structure) => structure >= 0 && structure < _guiUpgradeBars.Count ? _guiUpgradeBars[structure] : null;

    /// <summary>
    /// The level is the picture number, counted from 0. Without an island manager the result is
    /// null, which the row logs as a missing sprite.
    /// </summary>
    private Engine.Rendering.Sprite? Image(int structure, int level) => IslandManager?.GetStructureImage(structure, level);
}
