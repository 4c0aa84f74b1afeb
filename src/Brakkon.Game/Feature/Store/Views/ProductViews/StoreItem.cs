using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Signals;
using General.Loading;
using General.Views.ViewManager.BaseViews;
using R3;
using Sorvane.Localization;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.Store.Views.ProductViews;

/// <summary>
/// One product of a store section: its amount, the amount before a benefit, the percent-more label, the most-popular
/// ribbon and the price; a touch on it hands the purchase to the store controller. Every layout part is optional.
/// </summary>
public class StoreItem : BaseBindView
{
    public const float ClickCooldownSeconds = 1f;
    public const long ShortFormThreshold = 10_000;

    private readonly CompositeDisposable _subscriptions = [];
    private bool _canClick = true;

    [Inject]
    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    /// <summary>The loading screen, taken from the main context when one is bound.</summary>
    public ILoadingScreen? LoadingScreen { get; set; }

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
        var hasMore = options is not null && options.ContainsKey(StoreConstants.ProductSubtitleKey) && options.TryGetValue(StoreConstants.ProudctTextValue, out _);
        if (MoreText is not null)
        {
            MoreText.Text = hasMore
                ? string.Format(CultureInfo.CurrentCulture, LocalizedStringsData.GetLocalizedText(StoreConstants.MoreValue, StoreConstants.MoeValueDefault) ?? StoreConstants.MoeValueDefault, OptionText(options![StoreConstants.ProudctTextValue]))
                : string.Empty;
            MoreText.GameObject.SetActive(hasMore);
        }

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
        if (LoadingScreen is null && General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ILoadingScreen>(out var loading) == true)
        {
            LoadingScreen = loading;
        }

        TitleTemplate = Template(Title);
        PriceTemplate = Template(PriceText);
    }

    protected override void AddHandlers() => ItemButton?.OnClick.AddListener(BuyButtonClick);

    protected override void RemoveHandlers() => ItemButton?.OnClick.RemoveListener(BuyButtonClick);

    protected override void ViewDestroy() => _subscriptions.Dispose();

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
