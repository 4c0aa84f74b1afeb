using System.Numerics;
using Analytics;
using Billing;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.LoginFlow.Utils;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Views.ProductGroupsView;
using Feature.Store.Views.ProductViews;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Signals;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using R3;
using Tools.Logs;
using Tools.Properties.Implementations;
using UI;

namespace Feature.Store.Views;

/// <summary>
/// The store screen: one scrolling column with a section per store type in the catalogue's order, kept in step with
/// the catalogue's product lists; it blocks every item's buy touch while a purchase runs, explains chests in their
/// popup and reports its opening.
/// </summary>
public sealed class StoreView : BaseBindView
{
    public const string DefaultSource = "HUD";
    public const string CardsSource = "cards";
    public const string CouponSource = "coupon";
    public const string CouponAnimationSource = "coupon_animation";
    public const string ChestInfoAnalyticsType = "store_bundle";
    public const string ChestInfoTitleOption = "client_options_chest_info_title_key";
    public const float DefaultCouponsHolderScrollOffset = -150f;

    /// <summary>The name the screen's tooltips open by themselves under, once per opening.</summary>
    public const string AutoShowTooltipsId = "StoreView";

    private readonly Dictionary<EStoreType, StoreProductsGroupView> _storeProductsGroupViews = [];
    private readonly Property<bool> _clickBlock = new(false);
    private readonly CompositeDisposable _subscriptions = [];
    private string _source = DefaultSource;
    private bool _chestInfoOpened;

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public StorePurchaseStartSignal? PurchaseStartSignal { get; set; }

    [Inject]
    public StorePurchaseFinishedSignal? PurchaseFinishedSignal { get; set; }

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    [Inject]
    public ChangeNavigationFinishedSignal? ChangeNavigationFinishedSignal { get; set; }

    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    [Inject]
    public AutoShowGenericTooltipsSignal? AutoShowGenericTooltipsSignal { get; set; }

    /// <summary>The popups' opener, taken from the main context when a chest is explained.</summary>
    public IViewManager? ViewManager { get; set; }

    /// <summary>The cards feature, taken from the main context when it binds one; without it the chests have no info buttons.</summary>
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    /// <summary>Where the list brings a coupon it moves to.</summary>
    public float CouponsHolderScrollOffset { get; set; } = DefaultCouponsHolderScrollOffset;

    /// <summary>The scroll list whose content holds the sections.</summary>
    public ExtendedScrollRect? ScrollRect { get; set; }

    /// <summary>Builds one section of a type under the given parent; none for a type the screen has no section for.</summary>
    public Func<EStoreType, Transform, StoreProductsGroupView?>? SectionFactory { get; set; }

    public bool IsStoreContentLoaded { get; private set; }

    /// <summary>True while a purchase runs: every item refuses buy touches.</summary>
    public Property<bool> ClickBlock => _clickBlock;

    /// <summary>The analytics source of the current opening.</summary>
    public string Source => _source;

    /// <summary>Builds the sections once in the catalogue's order and binds them to its product lists.</summary>
    public void SetUpStoreContent()
    {
        if (IsStoreContentLoaded || ProductsProvider is not { } products || ScrollRect?.Content is not { } content || SectionFactory is null)
        {
            return;
        }

        foreach (var type in products.ProductGroupsOrder)
        {
            if (_storeProductsGroupViews.ContainsKey(type))
            {
                continue;
            }

            if (SectionFactory(type, content.Transform) is { } group)
            {
                _storeProductsGroupViews[type] = group;
            }
            else
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StoreProductsGroupView {0} is null", type), ReportLogTag.Global);
            }
        }

        InitInfoButtons();
        IsStoreContentLoaded = true;
        ScrollRect.VerticalNormalizedPosition = 1f;
        products.SpinProducts.Subscribe(list => SetUpItems(list, EStoreType.Spins, false)).AddTo(_subscriptions);
        products.CoinProducts.Subscribe(list => SetUpItems(list, EStoreType.Coins, false)).AddTo(_subscriptions);
        products.DiceProducts.Subscribe(list => SetUpItems(list, EStoreType.Dice, true)).AddTo(_subscriptions);
        products.ChestProducts.Subscribe(list => SetUpItems(list, EStoreType.Chests, false)).AddTo(_subscriptions);
        UpdateLockStateForGroupViews();
        Logger.Log("[Store] Store view Init finished", ReportLogTag.Billing);
        RecalculateSize();
    }

    public void UpdateLockStateForGroupViews()
    {
        foreach (var group in _storeProductsGroupViews.Values)
        {
            if (group.IsSectionAvailable())
            {
                group.UnlockGroupView();
            }
            else
            {
                group.LockGroupView();
            }
        }
    }

    public IReadOnlyList<StoreItem> GetItemsByStoreType(EStoreType storeType)
    {
        if (!_storeProductsGroupViews.TryGetValue(storeType, out var group))
        {
            Logger.LogError("[StoreView.GetItemsByStoreType] storeProductGroupViews has no groupView of type storeType", ReportLogTag.UI);
            return [];
        }

        return group.StoreItems;
    }

    public T? GetGroupByStoreType<T>(EStoreType storeType)
        where T : StoreProductsGroupView =>
        _storeProductsGroupViews.TryGetValue(storeType, out var group) ? group as T : null;

    /// <summary>Puts the section of <paramref name="storeType"/> at the top of the list; nothing for a missing section.</summary>
    public async Task ScrollViewToGroup(EStoreType storeType, bool animated, float offset)
    {
        if (ScrollRect is not null && _storeProductsGroupViews.TryGetValue(storeType, out var group))
        {
            ScrollRect.CalculateContentHeight();
            await ScrollRect.MoveVerticallyTo(group.Transform, offset, animated);
        }
    }

    /// <summary>Like the plain move, at the speed the list gives the number of sections between the group and <paramref name="itemIndex"/>.</summary>
    public async Task ScrollViewToGroup(EStoreType storeType, int itemIndex, bool animated, float offset)
    {
        if (ScrollRect is not null && _storeProductsGroupViews.TryGetValue(storeType, out var group))
        {
            await ScrollRect.MoveVerticallyDistanceRelatedTo(group.Transform, offset, animated, group.Transform.GetSiblingIndex() - itemIndex);
        }
    }

    /// <summary>
    /// Brings a coupon to the list's coupon offset, then lays the content out again; a coupon whose top the offset
    /// took above the viewport is brought back down so that it shows whole.
    /// </summary>
    public async Task MoveVerticallyToCoupon(Transform coupon, bool animated)
    {
        ArgumentNullException.ThrowIfNull(coupon);

        // A coupon inserted while the store was never shown has no size yet: the move reads it where it will stand.
        RecalculateSize();
        if (ScrollRect is not null)
        {
            await ScrollRect.MoveVerticallyTo(coupon, CouponsHolderScrollOffset, animated);
        }

        RecalculateSize();
        KeepTopInView(coupon);
    }

    /// <summary>How far the group stands above the viewport; 0 for a missing group.</summary>
    public float GetRelativeStoreProductGroupPosition(EStoreType storeType) =>
        ScrollRect is not null && _storeProductsGroupViews.TryGetValue(storeType, out var group)
            ? group.Transform.Position.Y - (ScrollRect.Viewport ?? ScrollRect.Transform).Position.Y
            : 0f;

    /// <summary>Puts the group back where <see cref="GetRelativeStoreProductGroupPosition"/> read it, at once.</summary>
    public void ScrollToRelativePosition(EStoreType storeType, float relativePosition)
    {
        if (ScrollRect is not null && _storeProductsGroupViews.TryGetValue(storeType, out var group))
        {
            ScrollRect.MoveToRelativePosition(group.Transform, relativePosition);
        }
    }

    /// <summary>Lays the column out again at once, at scale one.</summary>
    public void RecalculateSize()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (ScrollRect?.Content is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
    }

    /// <summary>Whether the player can scroll the list.</summary>
    public bool IsScrollable
    {
        get => ScrollRect?.Enabled ?? false;
        set => ScrollRect?.Enabled = value;
    }

    /// <summary>Items take the products in order; items beyond the last product are hidden, not left buyable.</summary>
    public void SetUpItems(IReadOnlyList<IClientProductModel> products, EStoreType storeType, bool isSupportEmptyCollection)
    {
        ArgumentNullException.ThrowIfNull(products);
        var items = GetItemsByStoreType(storeType);
        if (products.Count == 0 && !isSupportEmptyCollection)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] there are 0 products for {2} {3}", "StoreView", "SetUpItems", "EStoreType", storeType), ReportLogTag.UI);
        }

        if (items.Count == 0)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] there are 0 StoreItems for {2} {3}", "StoreView", "SetUpItems", "EStoreType", storeType), ReportLogTag.UI);
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (i < products.Count)
            {
                items[i].SetData(products[i], storeType, _clickBlock);
            }
            else
            {
                items[i].Clear();
            }
        }
    }

    /// <summary>Explains a chest in its popup, from which the player may buy it; a second touch while it is open is ignored.</summary>
    public void OnInfoButtonClicked(Action buyClick, PendingRewardModel? rewardModel, string price)
    {
        if (_chestInfoOpened)
        {
            return;
        }

        _chestInfoOpened = true;
        var analytics = new TooltipAnalyticsData(ChestInfoAnalyticsType, FeatureConfigType.Store, null);
        var tooltipReward = rewardModel?.GetTooltipData(analytics, true, false, Vector3.Zero, null, true).TooltipRewards.FirstOrDefault() ?? DefaultChestTooltipReward();
        var titleKey = rewardModel?.ClientOptions?.GetValueOrDefault(ChestInfoTitleOption) is { Length: > 0 } key ? key : ChestStoreInfoView.DefaultTitleKey;
        if (ViewManager is null && General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) == true)
        {
            ViewManager = viewManager;
        }

        if (ViewManager is null)
        {
            Logger.LogError("[StoreView] No view manager to explain the chest " + tooltipReward.RewardSubType, ReportLogTag.UI);
            _chestInfoOpened = false;
            return;
        }

        ViewManager.ShowPopup(new ChestInfoViewArgs(buyClick, OnChestInfoClosed, tooltipReward, true, price, "None", ChestInfoViewArgs.ChestInfoSceneName, titleKey));
    }

    public void OnChestInfoClosed() => _chestInfoOpened = false;

    /// <summary>The reward description of a chest whose reward says nothing: a plain box.</summary>
    public static TooltipReward DefaultChestTooltipReward() => new("box", 0, 0, "DefaultTheme_LG", "box", false, null, 2, 3, null, null, 0);

    protected override void OnAwake()
    {
        if (CardsAndAlbumsManager is null && General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ICardsAndAlbumsManager>(out var cards) == true)
        {
            CardsAndAlbumsManager = cards;
        }
    }

    protected override void OnStart()
    {
        GameUiViewSetter?.SetStoreView(this);
        if (SwipeManager.Instance is { } swipe)
        {
            swipe.IsSwipeActive.ValueChanged += OnSwipeActiveChanged;
        }

        _ = SetUpOnceTheStoreIsKnownAsync();
    }

    protected override void AddHandlers()
    {
        ChangeNavigationFinishedSignal?.AddListener(OnNavigationFinished);
        PurchaseStartSignal?.AddListener(PurchaseStarted);
        PurchaseFinishedSignal?.AddListener(PurchaseFinished);
        ChangeNavigationStartSignal?.AddListener(OnNavigationStart);
    }

    protected override void RemoveHandlers()
    {
        ChangeNavigationFinishedSignal?.RemoveListener(OnNavigationFinished);
        PurchaseStartSignal?.RemoveListener(PurchaseStarted);
        PurchaseFinishedSignal?.RemoveListener(PurchaseFinished);
        ChangeNavigationStartSignal?.RemoveListener(OnNavigationStart);
        foreach (var chest in ChestItems())
        {
            chest.OnInfoButtonClicked -= OnInfoButtonClicked;
        }

        _subscriptions.Dispose();
    }

    protected override void ViewDestroy()
    {
        if (SwipeManager.Instance is { } swipe)
        {
            swipe.IsSwipeActive.ValueChanged -= OnSwipeActiveChanged;
        }
    }

    /// <summary>While the player swipes between screens the list does not scroll.</summary>
    private void OnSwipeActiveChanged(bool swiping) => IsScrollable = !swiping;

    /// <summary>Chests explain themselves only when cards are unlocked once the sections exist.</summary>
    private void InitInfoButtons()
    {
        if (CardsAndAlbumsManager?.AreCardsUnlocked != true)
        {
            return;
        }

        foreach (var chest in ChestItems())
        {
            chest.OnInfoButtonClicked += OnInfoButtonClicked;
        }
    }

    private IEnumerable<ChestStoreItem> ChestItems() =>
        _storeProductsGroupViews.TryGetValue(EStoreType.Chests, out var group) ? group.StoreItems.OfType<ChestStoreItem>() : [];

    /// <summary>An opening from the cards jumps to the chests first; the source of the opening is kept for its report.</summary>
    public void OnNavigationStart(SwitchGameStateEvent gameStateEvent, bool isForced, object? source)
    {
        var fromCards = source as string == CardsSource;
        var fromCoupon = source as string == CouponSource;
        if (gameStateEvent == SwitchGameStateEvent.ToStore)
        {
            if (fromCards)
            {
                _ = ScrollViewToGroup(EStoreType.Chests, false, 0f);
            }

            _source = fromCards ? CardsSource : fromCoupon ? CouponAnimationSource : DefaultSource;
        }

        foreach (var group in _storeProductsGroupViews.Values)
        {
            group.OnNavigationStart(gameStateEvent, source);
        }
    }

    public void OnNavigationFinished(SwitchGameStateEvent gameStateEvent, string? source)
    {
        if (gameStateEvent == SwitchGameStateEvent.ToStore)
        {
            AutoShowGenericTooltipsSignal?.Dispatch(Transform, AutoShowTooltipsId, true);
            ReportOpenStore();
        }

        foreach (var group in _storeProductsGroupViews.Values)
        {
            group.OnNavigationEnd(gameStateEvent, source);
        }
    }

    /// <summary>The sections follow the order of the first store reply, which the game's load hands the catalogue.</summary>
    private async Task SetUpOnceTheStoreIsKnownAsync()
    {
        if (ProductsProvider is { } products)
        {
            await FrameWaits.Until(() => products.LastStoreRequestResult is not null || !this.Alive());
            if (this.Alive())
            {
                SetUpStoreContent();
            }
        }
    }

    /// <summary>Moves the list down just enough for the top of <paramref name="target"/> to meet the viewport's top when it stands above it.</summary>
    private void KeepTopInView(Transform target)
    {
        if (ScrollRect is not { } scroll || target is not RectTransform rect || (scroll.Viewport ?? scroll.Transform as RectTransform) is not { } viewport)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var targetTop = corners[1].Y;
        viewport.GetWorldCorners(corners);
        var hidden = targetTop - corners[1].Y;
        if (hidden > 0f)
        {
            scroll.MoveToRelativePosition(target, target.Position.Y - viewport.Position.Y - hidden);
        }
    }

    // No coupon or sale service exists, so neither flag is set.
    private void ReportOpenStore() => AnalyticsManager.Instance?.ReportOpenStore(ProductsProvider?.CurrentCurrencyCode ?? string.Empty, _source, false, false);

    private void PurchaseStarted(string package) => _clickBlock.SetValue(true);

    private void PurchaseFinished(string package, bool success) => _clickBlock.SetValue(false);
}
