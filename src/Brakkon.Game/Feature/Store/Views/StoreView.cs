using Analytics;
using Billing;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.LoginFlow.Utils;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Views.ProductGroupsView;
using Feature.Store.Views.ProductViews;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.BaseViews;
using GUI;
using R3;
using Tools.Logs;
using Tools.Properties.Implementations;
using UI;

namespace Feature.Store.Views;

/// <summary>
/// The store screen: one scrolling column with a section per store type in the catalogue's order, kept in step with
/// the catalogue's product lists; it blocks every item's buy touch while a purchase runs and reports its opening.
/// </summary>
public sealed class StoreView : BaseBindView
{
    public const string DefaultSource = "HUD";
    public const string CardsSource = "cards";
    public const string CouponSource = "coupon";
    public const string CouponAnimationSource = "coupon_animation";

    private readonly Dictionary<EStoreType, StoreProductsGroupView> _storeProductsGroupViews = [];
    private readonly Property<bool> _clickBlock = new(false);
    private readonly CompositeDisposable _subscriptions = [];
    private string _source = DefaultSource;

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

        IsStoreContentLoaded = true;
        ScrollRect.VerticalNormalizedPosition = 1f;
        products.SpinProducts.Subscribe(list => SetUpItems(list, EStoreType.Spins, false)).AddTo(_subscriptions);
        products.CoinProducts.Subscribe(list => SetUpItems(list, EStoreType.Coins, false)).AddTo(_subscriptions);
        products.DiceProducts.Subscribe(list => SetUpItems(list, EStoreType.Dice, true)).AddTo(_subscriptions);
        products.ChestProducts.Subscribe(list => SetUpItems(list, EStoreType.Chests, false)).AddTo(_subscriptions);
        UpdateLockStateForGroupViews();
        Logger.Log("[Store] Store view Init finished", ReportLogTag.Billing);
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

    /// <summary>Items take the products in order; items beyond the last product are hidden, not left buyable.</summary>
    public void SetUpItems(IReadOnlyList<IClientProductModel> products, EStoreType storeType, bool isSupportEmptyCollection)
    {
        ArgumentNullException.ThrowIfNull(products);
        var items = _storeProductsGroupViews.TryGetValue(storeType, out var group) ? group.StoreItems : [];
        if (products.Count == 0 && !isSupportEmptyCollection)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] there are 0 products for {2} {3}", "StoreView", "SetUpItems", "EStoreType", storeType), ReportLogTag.UI);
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

    protected override void OnStart()
    {
        GameUiViewSetter?.SetStoreView(this);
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
        _subscriptions.Dispose();
    }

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

    // No coupon or sale service exists, so neither flag is set.
    private void ReportOpenStore() => AnalyticsManager.Instance?.ReportOpenStore(ProductsProvider?.CurrentCurrencyCode ?? string.Empty, _source, false, false);

    private void PurchaseStarted(string package) => _clickBlock.SetValue(true);

    private void PurchaseFinished(string package, bool success) => _clickBlock.SetValue(false);
}
