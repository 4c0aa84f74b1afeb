using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Signals;
using Feature.Store.Views.Sales;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Loading;
using General.Views.ViewManager.BaseViews;
using R3;
using ReactiveEffects;
using Sorvane.Localization;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.Store.Views.ProductViews;

/// <summary>
/// One product of a store section: its amount, the amount before a benefit, the percent-more label, the most-popular
/// ribbon, the price, the coupon banner and the sale badge; a touch on it hands the purchase to the store controller.
/// Every layout part is optional.
/// </summary>
public class StoreItem : BaseBindView
{
    public const float ClickCooldownSeconds = 1f;
    public const long ShortFormThreshold = 10_000;

    private readonly CompositeDisposable _subscriptions = [];
    private bool _canClick = true;
    private bool _isCouponAffectStateActive;
    private bool _isSaleBadgeActive;
    private bool _isMoreTextHasOption;

    [Inject]
    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    [Inject]
    public ChangeNavigationFinishedSignal? ChangeNavigationFinishedSignal { get; set; }

    /// <summary>The loading screen, taken from the main context when one is bound.</summary>
    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>The coupons, taken from the main context when it binds them.</summary>
    public ICouponsService? CouponsService { get; set; }

    /// <summary>The sales, taken from the main context when it binds them.</summary>
    public ISalesEventService? SalesEventService { get; set; }

    /// <summary>A second title that repeats the amount before a benefit.</summary>
    public TextGraphic? TitleOneMore { get; set; }

    public TextGraphic? BannerText { get; set; }

    public CanvasGroup? MoreTextCanvasGroup { get; set; }

    public CanvasGroup? OldPriceCanvasGroup { get; set; }

    public CanvasGroup? NewPriceCanvasGroup { get; set; }

    public CanvasGroup? FillWhitePriceCanvasGroup { get; set; }

    public CanvasGroup? DiscountedPriceCanvasGroup { get; set; }

    public Animator? BannerAnimator { get; set; }

    public BaseEffect? StoreBannerIn { get; set; }

    public BaseEffect? StoreBannerOut { get; set; }

    /// <summary>The parent of the sale badge.</summary>
    public Transform? SaleHolder { get; set; }

    /// <summary>Seconds between a sale's start and its badge showing.</summary>
    public float SaleBadgeActivationDelay { get; set; }

    /// <summary>The sale badge, once made.</summary>
    public SaleStoreBadgeView? SaleStoreBadge { get; private set; }

    public bool IsCouponAffectStateActive => _isCouponAffectStateActive;

    public bool IsSaleBadgeActive => _isSaleBadgeActive;

    public TextGraphic? Title { get; set; }

    public TextGraphic? OldRewards { get; set; }

    public TextGraphic? MoreText { get; set; }

    public TextGraphic? PriceText { get; set; }

    public GameObject? MostPopularBadge { get; set; }

    public Button? ItemButton { get; set; }

    /// <summary>The title as laid out, a format with one placeholder for the amount.</summary>
    public string TitleTemplate { get; private set; } = "{0}";

    /// <summary>The price text as laid out, a format with one placeholder for the price.</summary>
    public string PriceTemplate { get; private set; } = "{0}";

    public IClientProductModel? Product { get; private set; }

    public string? Sku { get; private set; }

    public EStoreType EStoreType { get; private set; }

    public IProperty<bool>? ClickBlock { get; private set; }

    /// <summary>The cooldown after the last accepted touch; done when none runs.</summary>
    public Task Cooldown { get; private set; } = Task.CompletedTask;

    /// <summary>Binds the item to <paramref name="product"/>; the earlier product's subscriptions end, so no other price shows.</summary>
    public virtual void SetData(IClientProductModel product, EStoreType storeType, IProperty<bool>? clickBlock)
    {
        ArgumentNullException.ThrowIfNull(product);
        _subscriptions.Clear();
        ClickBlock = clickBlock;
        Product = product;
        Sku = product.Sku;
        EStoreType = storeType;
        product.OverrideRewardAmount.Subscribe(OnRewardsChanged).AddTo(_subscriptions);
        product.OriginalRewardAmount.Subscribe(OnDefaultRewardsChanged).AddTo(_subscriptions);
        var options = product.ClientOptions;
        _isMoreTextHasOption = false;
        var hasMore = options is not null && options.ContainsKey(StoreConstants.ProductSubtitleKey) && options.TryGetValue(StoreConstants.ProudctTextValue, out _);
        if (MoreText is not null)
        {
            MoreText.Text = hasMore
                ? string.Format(CultureInfo.CurrentCulture, LocalizedStringsData.GetLocalizedText(StoreConstants.MoreValue, StoreConstants.MoeValueDefault) ?? StoreConstants.MoeValueDefault, OptionText(options![StoreConstants.ProudctTextValue]))
                : string.Empty;
            MoreText.GameObject.SetActive(hasMore);
            _isMoreTextHasOption = hasMore;
        }

        UpdateMoreText();

        MostPopularBadge?.SetActive(options is not null && options.TryGetValue(StoreConstants.ProductRibbon, out var ribbon) && OptionText(ribbon) == StoreConstants.MostPopular);
        product.LocalizedPrice.Subscribe(OnPriceChanged).AddTo(_subscriptions);
        product.PaymentModel.Subscribe(OnPaymentChange).AddTo(_subscriptions);
        GameObject.SetActive(true);
    }

    /// <summary>Unbinds the item and hides it: a section shows no item beyond its last product.</summary>
    public void Clear()
    {
        _subscriptions.Clear();
        Product = null;
        Sku = null;
        GameObject.SetActive(false);
    }

    /// <summary>A touch on buy: refused while a purchase runs or within a second of the last accepted touch.</summary>
    public void BuyButtonClick()
    {
        if (!_canClick || ClickBlock?.Value == true || Product is null)
        {
            return;
        }

        _canClick = false;
        OnBuyClick();
        Cooldown = CooldownAsync();
    }

    /// <summary>The amount after benefits: the short form rounded down from 10,000, the full form below.</summary>
    public static string FormatTitleAmount(long amount) =>
        amount >= ShortFormThreshold ? amount.FormatAndRoundDownToDecimals(1) : amount.FormatLongNumberFull();

    protected override void OnAwake()
    {
        var binder = General.BKContext.CurrentContext?.InjectionBinder;
        if (LoadingScreen is null && binder?.TryGetInstance<ILoadingScreen>(out var loading) == true)
        {
            LoadingScreen = loading;
        }

        if (CouponsService is null && binder?.TryGetInstance<ICouponsService>(out var coupons) == true)
        {
            CouponsService = coupons;
        }

        if (SalesEventService is null && binder?.TryGetInstance<ISalesEventService>(out var sales) == true)
        {
            SalesEventService = sales;
        }

        TitleTemplate = Template(Title);
        PriceTemplate = Template(PriceText);
    }

    protected override void AddHandlers() => ItemButton?.OnClick.AddListener(BuyButtonClick);

    protected override void RemoveHandlers() => ItemButton?.OnClick.RemoveListener(BuyButtonClick);

    /// <summary>The banner starts out unless a coupon already applies; the badge starts hidden unless a sale already shows it.</summary>
    protected override void OnStart()
    {
        ChangeNavigationStartSignal?.AddListener(OnNavigationStart);
        ChangeNavigationFinishedSignal?.AddListener(OnNavigationFinished);
        _ = HideBannerAndBadgeAsync();
    }

    protected override void ViewDestroy()
    {
        ChangeNavigationStartSignal?.RemoveListener(OnNavigationStart);
        ChangeNavigationFinishedSignal?.RemoveListener(OnNavigationFinished);
        _subscriptions.Dispose();
    }

    /// <summary>Shows or hides the coupon banner, then the discounted price; an unchanged state does nothing.</summary>
    public async Task SetAffectCouponState(bool active, string? bannerText)
    {
        if (active == _isCouponAffectStateActive)
        {
            return;
        }

        _isCouponAffectStateActive = active;
        if (active && StoreBannerIn is not null)
        {
            BannerText?.Text = bannerText ?? string.Empty;
            await Play(StoreBannerIn);
        }
        else if (!active && StoreBannerOut is not null)
        {
            await Play(StoreBannerOut);
            SwitchBannerAnimator(false);
        }

        UpdatePricesWithDiscount();
    }

    /// <summary>Makes the sale badge once, hidden, under the sale holder.</summary>
    public void InstantiateSaleBadge(SaleStoreBadgeView template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (SaleStoreBadge is not null)
        {
            return;
        }

        SaleStoreBadge = EngineObject.Instantiate(template.GameObject, SaleHolder ?? Transform).GetComponent<SaleStoreBadgeView>();
        SaleStoreBadge?.SaleRootGo.SetActive(false);
    }

    /// <summary>Shows the sale badge after its delay, or hides it, with the discounted price; an unchanged state does nothing.</summary>
    public async Task SetSaleBadgeState(bool active, string? badgeText, bool playAudio)
    {
        if (active == _isSaleBadgeActive)
        {
            return;
        }

        _isSaleBadgeActive = active;
        SaleStoreBadge?.SetBadgeText(badgeText);
        if (active)
        {
            await GameDelay.Delay(SaleBadgeActivationDelay);
            SaleStoreBadge?.SaleRootGo.SetActive(true);
            if (playAudio)
            {
                SaleStoreBadge?.PlayInAudio();
            }

            UpdatePricesWithDiscount();
            if (SaleStoreBadge is not null)
            {
                await SaleStoreBadge.PlayInAnimation();
            }

            UpdatePricesWithDiscount();
            return;
        }

        if (SaleStoreBadge is not null)
        {
            await SaleStoreBadge.PlayOutAnimation();
            SaleStoreBadge.SaleRootGo.SetActive(false);
        }

        UpdatePricesWithDiscount();
    }

    public void SwitchBannerAnimator(bool enable) => BannerAnimator?.Enabled = enable;

    /// <summary>The discounted price shows while a coupon or a sale applies; the old price otherwise.</summary>
    public void UpdatePricesWithDiscount()
    {
        var discounted = _isCouponAffectStateActive || _isSaleBadgeActive;
        NewPriceCanvasGroup?.Alpha = discounted ? 1f : 0f;
        OldPriceCanvasGroup?.Alpha = discounted ? 0f : 1f;
        DiscountedPriceCanvasGroup?.Alpha = discounted ? 1f : 0f;
        if (discounted)
        {
            FillWhitePriceCanvasGroup?.Alpha = 0f;
        }
    }

    /// <summary>The percent-more label hides while a sale runs or the player holds coupons, and without its option.</summary>
    public void UpdateMoreText() =>
        MoreTextCanvasGroup?.Alpha = SalesEventService?.IsAnyActiveSaleAvailable == true || CouponsService?.HasCoupons.Value == true ? 0f : _isMoreTextHasOption ? 1f : 0f;

    private void OnNavigationStart(SwitchGameStateEvent gameStateEvent, bool isForced, object? source)
    {
        if (gameStateEvent == SwitchGameStateEvent.ToStore)
        {
            UpdateMoreText();
        }
    }

    private void OnNavigationFinished(SwitchGameStateEvent gameStateEvent, string? source)
    {
        if (gameStateEvent != SwitchGameStateEvent.ToStore)
        {
            UpdateMoreText();
        }
    }

    private async Task HideBannerAndBadgeAsync()
    {
        if (StoreBannerOut is not null && !_isCouponAffectStateActive)
        {
            await Play(StoreBannerOut);
            SwitchBannerAnimator(false);
        }

        if (!_isSaleBadgeActive)
        {
            SaleStoreBadge?.SaleRootGo.SetActive(false);
        }
    }

    private static async Task Play(BaseEffect effect) => await effect.PlayAsObservable().LastOrDefaultAsync();

    protected virtual void OnRewardsChanged(long amount)
    {
        if (Title is not null && amount > 0)
        {
            Title.Text = string.Format(CultureInfo.CurrentCulture, TitleTemplate, FormatTitleAmount(amount));
        }

        OldRewards?.GameObject.SetActive(HasBenefit());
    }

    /// <summary>The amount before a benefit shows only beside a grown amount.</summary>
    private bool HasBenefit() =>
        Product is { } product && product.OverrideRewardAmount.CurrentValue > 0 && product.OverrideRewardAmount.CurrentValue != product.OriginalRewardAmount.CurrentValue;

    protected virtual void OnDefaultRewardsChanged(long amount)
    {
        var text = amount >= ShortFormThreshold ? amount.FormatLongNumberShort2DigitsAfterCommaRound() : amount.FormatLongNumberFull();
        if (OldRewards is not null)
        {
            OldRewards.Text = text;
            OldRewards.GameObject.SetActive(HasBenefit());
            TitleOneMore?.Text = OldRewards.Text;
        }

        if (Title is not null && Product?.OverrideRewardAmount.CurrentValue is null or 0)
        {
            Title.Text = string.Format(CultureInfo.CurrentCulture, TitleTemplate, FormatTitleAmount(amount));
        }
    }

    protected virtual void OnBuyClick()
    {
        LoadingScreen?.ShowLoading();
        BuyClickSignal?.Dispatch(new BuyClickArgs(Product, EStoreType, Sku, false, null, Analytics.AnalyticsManager.Instance?.GetRewardPartAndTheme(Product?.CurrentRewards.CurrentValue) ?? [], null, true, PurchaseCallback));
    }

    protected virtual string GetPrizeString(string? price) => price is null ? string.Empty : string.Format(CultureInfo.CurrentCulture, PriceTemplate, price);

    protected virtual void OnPaymentChange(PaymentModel? payment) => OnPriceChanged(Product?.LocalizedPrice.CurrentValue);

    /// <summary>The loading screen goes, except after a chest, whose claim and opening hide it.</summary>
    private void PurchaseCallback(bool success)
    {
        if (EStoreType != EStoreType.Chests || !success)
        {
            LoadingScreen?.HideLoading();
        }
    }

    private void OnPriceChanged(string? price)
    {
        if (PriceText is not null)
        {
            PriceText.Text = GetPrizeString(Product?.GetFormattedPriceText() is { } formatted && Product.GetPaymentType() == PaymentType.SoftCurrency ? formatted : price);
        }
    }

    private async Task CooldownAsync()
    {
        await GameDelay.Delay(ClickCooldownSeconds);
        _canClick = true;
    }

    private static string Template(TextGraphic? text) => text is { Text: { Length: > 0 } laidOut } && laidOut.Contains("{0}", StringComparison.Ordinal) ? laidOut : "{0}";

    private static string OptionText(System.Text.Json.JsonElement value) =>
        value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString() ?? string.Empty : value.ToString();
}
