using System.Globalization;
using System.Text.Json;
using Engine.Prefs;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.Models;
using General.GameRewards.Models;
using R3;
using Sorvane.Localization;
using Tools;
using Tools.Logs;

namespace Feature.Store.Models;

/// <summary>
/// Every server record of one trimmed SKU, the record in force, the platform's price and the purchase under way. Its
/// observables notify on every set, also with an unchanged value, so views redraw on each refresh.
/// </summary>
public sealed class ProductsGroup : IClientProductModel
{
    public const string PromotionIdPrefsKey = "CurrentPurchasePromotionIdKey";
    public const string PromotionIndexPrefsKey = "CurrentPurchasePromotionIndexKey";

    private readonly ReactiveProperty<string?> _localisationPriceInternal = new(null, null);
    private readonly ReactiveProperty<PaymentModel?> _paymentModel = new(null, null);
    private readonly ReactiveProperty<List<PendingRewardModel>?> _rewardModels = new(null, null);
    private readonly ReactiveProperty<List<PendingRewardModel>?> _originalRewards = new(null, null);
    private readonly ReactiveProperty<LimitModel?> _limitModel = new(null, null);
    private readonly List<ServerProductModel> _products = [];
    private readonly ReactiveProperty<long> _overrideRewardAmount = new(0, null);
    private readonly ReactiveProperty<long> _originalRewardAmount = new(0, null);
    private bool _useDefaultRewards = true;
    private ServerProductModel? _serverServerProductModel;
    private ServerProductModel? _currentPurchaseProduct;
    private ClientNativeStoreProductModel? _clientNativeStoreProduct;

    /// <summary>A group built from its first server record; the price text is the server's number until a native price arrives.</summary>
    public ProductsGroup(ServerProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        SetProductToCorrectType(product);
        _products.Add(product);
        _localisationPriceInternal.OnNext(product.FirstPayment?.Price.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        _rewardModels.OnNext(product.Rewards);
        _originalRewards.OnNext(product.Rewards);
        UpdateOriginalRewardAmount(product.Rewards);
    }

    /// <summary>A group for a SKU only the platform store knows.</summary>
    public ProductsGroup()
    {
    }

    public DynamicStoreType Type { get; private set; }

    public DynamicServerProductModelModel? DynamicServerProduct { get; private set; }

    public ReadOnlyReactiveProperty<string?> LocalizedPrice => _localisationPriceInternal;

    public ReadOnlyReactiveProperty<PaymentModel?> PaymentModel => _paymentModel;

    public ReadOnlyReactiveProperty<List<PendingRewardModel>?> CurrentRewards => _rewardModels;

    public ReadOnlyReactiveProperty<List<PendingRewardModel>?> OriginalRewards => _originalRewards;

    public ReadOnlyReactiveProperty<LimitModel?> LimitModel => _limitModel;

    public ReadOnlyReactiveProperty<long> OverrideRewardAmount => _overrideRewardAmount;

    public ReadOnlyReactiveProperty<long> OriginalRewardAmount => _originalRewardAmount;

    public Dictionary<string, JsonElement>? ClientOptions => _serverServerProductModel?.ClientOptions;

    public string? Sku => _serverServerProductModel?.Sku;

    public string CurrencyCode => _clientNativeStoreProduct?.CurrencyCode ?? string.Empty;

    /// <summary>The server product in force.</summary>
    public ServerProductModel? ServerProduct => _serverServerProductModel;

    /// <summary>Every server record seen for the SKU, each once.</summary>
    public IReadOnlyList<ServerProductModel> Products => _products;

    public string? PromotionId => GetCurrentPurchaseOrDefaultProduct() switch
    {
        EndlessPromotionServerProductModel endless => endless.PromotionId,
        StoreBundleModel bundle => bundle.Id,
        _ => null,
    };

    public string? EndlessPromotionOfferIndex =>
        GetCurrentPurchaseOrDefaultProduct() is EndlessPromotionServerProductModel endless ? endless.Index.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>The record in force becomes <paramref name="product"/>, with its payment, coin price text and limits.</summary>
    public void SetProductToCorrectType(ServerProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product is DynamicServerProductModelModel dynamic)
        {
            Type = dynamic.Type;
            DynamicServerProduct = dynamic;
        }

        _serverServerProductModel = product;
        if (product.FirstPayment is { } payment)
        {
            _paymentModel.OnNext(payment);
            if (payment.Currency == CurrecncyType.Coins)
            {
                _localisationPriceInternal.OnNext(payment.Price.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (product.Limits is { } limits)
        {
            _limitModel.OnNext(limits);
        }
    }

    /// <summary>A refresh from the server: the record in force, the purchase product, rewards, limits and payment; not the price text.</summary>
    public void UpdateServerModel(ServerProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _serverServerProductModel = product;
        _currentPurchaseProduct = product;
        _originalRewards.OnNext(product.Rewards);
        UpdateOriginalRewardAmount(product.Rewards);
        if (_useDefaultRewards)
        {
            _rewardModels.OnNext(product.Rewards);
        }

        if (product.Limits is { } limits)
        {
            _limitModel.OnNext(limits);
        }

        if (product.FirstPayment is { } payment)
        {
            _paymentModel.OnNext(payment);
        }
    }

    /// <summary>Keeps the record unless that very object is already kept.</summary>
    public void Add(ServerProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!_products.Any(p => ReferenceEquals(p, product)))
        {
            _products.Add(product);
        }
    }

    /// <summary>Takes the platform's price; a coin-priced product keeps its coin price text.</summary>
    public void UpdateNativeModel(ClientNativeStoreProductModel native)
    {
        ArgumentNullException.ThrowIfNull(native);
        _clientNativeStoreProduct = native;
        if (_paymentModel.Value?.Currency != CurrecncyType.Coins)
        {
            _localisationPriceInternal.OnNext(native.LocalizedPrice);
        }
    }

    public void UpdateOriginalRewardAmount(IReadOnlyList<PendingRewardModel>? rewards) =>
        _originalRewardAmount.OnNext(rewards is { Count: > 0 } ? rewards[0].GetLongValue() : 0);

    public long GetRewardAmount(RewardType rewardType) =>
        _rewardModels.Value?.FirstOrDefault(r => r.RewardType == rewardType)?.GetLongValue() ?? 0;

    public bool IsFree() => _serverServerProductModel?.IsFree() ?? false;

    public PaymentType GetPaymentType() => _serverServerProductModel?.GetPaymentType() ?? PaymentType.None;

    public string? GetFormattedPriceText()
    {
        if (_paymentModel.Value is not { } payment)
        {
            Logger.LogError("[ServerProductModel] Can't find payments for product with sku: " + Sku + "!", ReportLogTag.Billing);
            return null;
        }

        switch (payment.Type)
        {
            case PaymentType.SoftCurrency:
                return IsFree()
                    ? LocalizedStringsData.GetLocalizedText(StoreConstants.FreePriceLocalizationKey, StoreConstants.FreePriceDefaultText)
                    : payment.Price.FormatLongNumberShort();
            case PaymentType.Money:
                return _localisationPriceInternal.Value;
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Can't get price for {1} payment type", "ServerProductModel", payment.Type), ReportLogTag.Billing);
                return null;
        }
    }

    public bool HasNativeStoreModel()
    {
        var payment = _paymentModel.Value ?? _serverServerProductModel?.FirstPayment;
        return IsFree() || payment?.Currency == CurrecncyType.Coins || _clientNativeStoreProduct is not null;
    }

    public void ApplyDefaultRewards()
    {
        _useDefaultRewards = true;
        UpdateOriginalRewardAmount(_serverServerProductModel?.Rewards);
    }

    public void OverrideRewards(int benefit)
    {
        if (_serverServerProductModel?.Rewards is not { Count: > 0 } rewards)
        {
            return;
        }

        var value = rewards[0].GetLongValue();
        _overrideRewardAmount.OnNext(value + (long)MathF.Ceiling((float)benefit / 100.0f * value));
    }

    public EStoreType GetRewardType() =>
        _rewardModels.Value is { Count: > 0 } rewards && Enum.TryParse<EStoreType>(rewards[0].Name, ignoreCase: true, out var type) ? type : EStoreType.None;

    /// <summary>True from the store's start of a purchase of this SKU to its end.</summary>
    public bool IsPurchaseRunning { get; set; }

    /// <summary>
    /// The product a purchase runs for; a promotion's id (and offer index) is kept across a restart of the app. While a
    /// purchase of this SKU runs another click cannot change the mark: the running purchase is verified and granted as
    /// the promotion it was started for.
    /// </summary>
    public void SetCurrentPurchasedProduct(ServerProductModel? product)
    {
        if (IsPurchaseRunning && _currentPurchaseProduct is not null && !ReferenceEquals(_currentPurchaseProduct, product))
        {
            Logger.LogWarning("A purchase of " + Sku + " runs; the click keeps its mark and is refused", ReportLogTag.Billing);
            return;
        }

        _currentPurchaseProduct = product;
        switch (product)
        {
            case StoreBundleModel bundle:
                PlayerPrefs.SetString(PromotionIdPrefsKey, bundle.Id ?? string.Empty);
                break;
            case EndlessPromotionServerProductModel endless:
                PlayerPrefs.SetString(PromotionIdPrefsKey, endless.PromotionId ?? string.Empty);
                PlayerPrefs.SetInt(PromotionIndexPrefsKey, (int)endless.Index);
                break;
        }
    }

    public void UnsetCurrentPurchaseProduct()
    {
        switch (_currentPurchaseProduct)
        {
            case StoreBundleModel:
                PlayerPrefs.SetString(PromotionIdPrefsKey, string.Empty);
                break;
            case EndlessPromotionServerProductModel:
                PlayerPrefs.SetString(PromotionIdPrefsKey, string.Empty);
                PlayerPrefs.SetInt(PromotionIndexPrefsKey, -1);
                break;
        }

        _currentPurchaseProduct = null;
    }

    /// <summary>
    /// The purchase product; without one, the promotion product the preferences name (restored and returned on this
    /// call), else the record in force.
    /// </summary>
    public ServerProductModel? GetCurrentPurchaseOrDefaultProduct()
    {
        if (_currentPurchaseProduct is not null)
        {
            return _currentPurchaseProduct;
        }

        var id = PlayerPrefs.GetString(PromotionIdPrefsKey, string.Empty);
        var index = PlayerPrefs.GetInt(PromotionIndexPrefsKey, -1);
        if (string.IsNullOrEmpty(id))
        {
            return _serverServerProductModel;
        }

        foreach (var product in _products)
        {
            var matches = index >= 0
                ? product is EndlessPromotionServerProductModel endless && endless.Index == index && endless.PromotionId == id
                : product is StoreBundleModel bundle && bundle.Id == id;
            if (matches)
            {
                _currentPurchaseProduct = product;
            }
        }

        return _currentPurchaseProduct ?? _serverServerProductModel;
    }
}
