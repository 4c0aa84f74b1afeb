using System.Globalization;
using System.Text.Json;
using Effects;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Base;
using General.GameRewards.Views.Dynamic;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Models.DynamicModels;
using GUI.Texts;
using R3;
using Sorvane.Localization;
using Tools;
using Tools.Logs;
using Tools.Properties.Wrappers;
using UI.Components.UITimerComponent;

namespace Feature.Store.Promotions.Views;

/// <summary>
/// The common view of one bundle: its current and crossed-out prices, its time left, its purchases left, its rewards,
/// the texts and switches its theme's client options drive, and a buy button that hands the purchase to the bundle's
/// controller. It never talks to the server.
/// </summary>
public abstract class BaseBundleView : BaseBindView, ITimeSpanToStringConverter
{
    public const string UiPrefabName = "UiPrefabName";
    public const string LimitActivationKey = "display_limits";
    public const string DisplayCrossPriceKey = "display_cross_price";
    public const string DisplayRibbonKey = "display_ribbon";
    public const string LimitTextKey = "store_bundle_limit_text";
    public const string LimitTextDefault = "Available";
    public const string DefaultAvailableFormat = "{0}: {1}/{2}";
    public const string DefaultGenericRewardViewName = "DynamicPrizeHolder";
    public const string PriceProperty = "{price}";
    public const string PercentageProperty = "{percentage}";

    /// <summary>The theme a rewards holder filled again after the view's start uses.</summary>
    public const string ReinitialisedRewardsTheme = "DefaultTheme_LG";

    /// <summary>Seconds the buy button stays locked after a click, so that a double tap buys once.</summary>
    public const float BuyButtonLockSeconds = 0.5f;

    private IDisposable? _hardCurrencyPriceSubscription;
    private IDisposable? _baseProductHardOldPriceSubscription;
    private Func<TimeSpan, string>? _timerConvector;
    private bool _specificTimerText;
    private Task? _prizes;

    [Inject]
    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    /// <summary>Texts filled from the theme's client options.</summary>
    public List<DynamicTextModel> DynamicTextModels { get; } = [];

    /// <summary>Objects switched on or off by keys of the theme's client options.</summary>
    public List<DynamicActivationModel> DynamicActivationModels { get; } = [];

    public UITimerComponent? UiTimerComponent { get; set; }

    public ButtonEffectComponent? BuyButton { get; set; }

    /// <summary>The current price, as a rich-text setter.</summary>
    public TextMeshProSetter? PriceTMP { get; set; }

    /// <summary>The current price.</summary>
    public RichTextLabel? Price { get; set; }

    /// <summary>The crossed-out old price.</summary>
    public RichTextLabel? Old { get; set; }

    /// <summary>The coin icon beside a coin price.</summary>
    public RectTransform? Coin { get; set; }

    /// <summary>Shows the purchases left through <see cref="ConvertToLimit"/>.</summary>
    public IntMeshTextSetterWrapperMeshTextUiUpdate? LimitsWrapper { get; set; }

    /// <summary>The limits text: the localized word, the purchases left and the maximum; backslash-n breaks the line.</summary>
    public string AvailableFormat { get; set; } = DefaultAvailableFormat;

    /// <summary>The rewards-holder template of the plain way.</summary>
    public string RewardViewName { get; set; } = string.Empty;

    /// <summary>The parent of the loaded rewards holder.</summary>
    public Transform? RewardViewHolder { get; set; }

    /// <summary>Use the rewards holder placed in <see cref="CustomLayoutHolder"/> instead of loading one.</summary>
    public bool UseCustomLayout { get; set; }

    public Transform? CustomLayoutHolder { get; set; }

    /// <summary>Load the generic rewards holder.</summary>
    public bool LoadResourcesInGenericWay { get; set; }

    public string GenericRewardViewName { get; set; } = DefaultGenericRewardViewName;

    /// <summary>The rewards holder in use; none before the view's start.</summary>
    public BaseRewardsHolderView? RewardView { get; protected set; }

    /// <summary>The bundle shown.</summary>
    public IStoreBundleController? BundleController { get; private set; }

    /// <summary>The localized word in front of the limits.</summary>
    public string AvailableText { get; private set; } = LimitTextDefault;

    public TooltipAnalyticsData? TooltipAnalyticsData { get; private set; }

    /// <summary>The feature configuration the rewards are shown in.</summary>
    public abstract FeatureConfigType ConfigType { get; set; }

    /// <summary>The product whose real-money price is shown.</summary>
    protected IClientProductModel? HardCurrencyProduct { get; private set; }

    /// <summary>The base product whose price is shown as the old price.</summary>
    protected IClientProductModel? BaseProductHardOldPrice { get; private set; }

    /// <summary>Replaces the function that formats the time left.</summary>
    public void SetSpecificConvector(Func<TimeSpan, string> convector)
    {
        ArgumentNullException.ThrowIfNull(convector);
        _timerConvector = convector;
        _specificTimerText = true;
    }

    public string ConvertTimeSpanToText(TimeSpan time) => _timerConvector?.Invoke(time) ?? string.Empty;

    /// <summary>The default text written without a string; a function set in its place makes its own.</summary>
    public bool TryWriteText(TimeSpan time, Span<char> destination, out int written)
    {
        written = _specificTimerText || _timerConvector is null ? 0 : ClockText.Write(destination, ClockText.SecondsOf(time), showHours: true);
        return written > 0;
    }

    /// <summary>Total hours, minutes and seconds ("26:00:00" for 26 hours); "00:00:00" for a span past its end.</summary>
    public static string ConvertTimeSpanToSting(TimeSpan time) => time.ConvertTimeSpanToHMSFormat();

    /// <summary>The limits text of <paramref name="purchasesLeft"/>, "Available: 2/5" with the defaults.</summary>
    public string ConvertToLimit(int purchasesLeft)
    {
        var format = AvailableFormat.Replace("\\n", "\n", StringComparison.Ordinal);
        return format.TryFormat(out var text, AvailableText, purchasesLeft, BundleController?.MaxPurchaseCount ?? 0) ? text : string.Empty;
    }

    /// <summary>
    /// Binds the view to one bundle: switches, prices, texts, the old price, the timer and the limits. A rewards
    /// holder already loaded is filled again with the bundle's rewards.
    /// </summary>
    public virtual async Task Initialise(IBaseBundleController controller, IClientProductModel? product, TooltipAnalyticsData? analyticData)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (controller is IStoreBundleController storeController)
        {
            BundleController = storeController;
        }

        if (RewardView is not null && BundleController is not null)
        {
            await RewardView.SetUpContent(BundleController.RewardModels, ReinitialisedRewardsTheme, FeatureConfigType.Default, null, analyticData, true);
        }

        var options = Options(controller);
        ApplyActivationModels(controller, options);
        UpdateCurrentPrice(controller, product);
        var properties = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PriceProperty] = product?.GetFormattedPriceText() ?? string.Empty,
            [PercentageProperty] = Percentage(controller),
        };
        foreach (var model in DynamicTextModels)
        {
            model.SetData(options, properties);
        }

        UpdateOldPrice(controller, product);
        AvailableText = LocalizedStringsData.GetLocalizedText(LimitTextKey, LimitTextDefault) ?? LimitTextDefault;
        _timerConvector ??= ConvertTimeSpanToSting;
        UiTimerComponent?.Initialise(controller, this);
        if (LimitsWrapper is not null && BundleController is not null)
        {
            LimitsWrapper.Unwrap();
            LimitsWrapper.SetCustomConvector(ConvertToLimit);
            LimitsWrapper.Wrap(BundleController.CurrentPurchaseCountLeft);
        }

        TooltipAnalyticsData = analyticData;
    }

    /// <summary>The rewards holder's load and fill, started by the view's first frame; none before it.</summary>
    public Task PrizesLoaded => _prizes ?? Task.CompletedTask;

    /// <summary>Loads the rewards holder and fills it with the bundle's rewards.</summary>
    public virtual async Task LoadAndSetUpPrizes(TooltipAnalyticsData? analyticData)
    {
        RewardView = await ObtainRewardsHolder();
        if (BundleController is not null && RewardView is not null)
        {
            await RewardView.SetUpContent(BundleController.RewardModels, BundleController.RewardsThemeId, ConfigType, UiPrefabName, analyticData, true);
        }
    }

    /// <summary>Whether the base product's price is shown crossed out: the theme asks for it and the product is sold here with a price.</summary>
    public bool IsOldPriceDisplayed(IClientProductModel baseProduct)
    {
        ArgumentNullException.ThrowIfNull(baseProduct);
        if (string.IsNullOrWhiteSpace(baseProduct.GetFormattedPriceText()))
        {
            Logger.LogError("[BaseBundleView] Old price text is null or empty", ReportLogTag.Billing);
            return false;
        }

        if (ProductsProvider is null || !ProductsProvider.ProductExistsInStore(baseProduct))
        {
            Logger.LogError("[BaseBundleView] Old price base product isn't exist in store", ReportLogTag.Billing);
            return false;
        }

        if (BundleController?.StoreThemeModel?.ClientOptions is not { } options)
        {
            Logger.LogError("[BaseBundleView] Unable to get promotion client options dict", ReportLogTag.Billing);
            return false;
        }

        if (!options.TryGetValue(DisplayCrossPriceKey.Trim(), out var value))
        {
            return false;
        }

        if (bool.TryParse(OptionText(value), out var shown))
        {
            return shown;
        }

        Logger.LogError("[BaseBundleView] Unable to parse promotions displayCrossPrice key", ReportLogTag.Billing);
        return false;
    }

    protected abstract void UpdateSoftOldPrice(IClientProductModel product);

    protected abstract void UpdateSoftCurrentPrice(IClientProductModel product);

    protected abstract void UpdateHardOldPrice(IClientProductModel product);

    protected abstract void EnableHardOldPrice(bool isEnabled);

    /// <summary>Shows the product's price now and again at each change of its localized price.</summary>
    protected virtual void UpdateHardCurrentPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        HardCurrencyProduct = product;
        _hardCurrencyPriceSubscription?.Dispose();
        _hardCurrencyPriceSubscription = product.LocalizedPrice.Subscribe(OnHardCurrencyPrice);
    }

    /// <summary>Writes the shown product's formatted price into the price texts.</summary>
    protected virtual void OnHardCurrencyPrice(string? localizedPrice) => SetPriceTexts(HardCurrencyProduct?.GetFormattedPriceText());

    /// <summary>Writes <paramref name="product"/>'s formatted price into <paramref name="target"/> now and at each change of its localized price.</summary>
    protected void FollowOldPrice(IClientProductModel product, RichTextLabel target)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(target);
        BaseProductHardOldPrice = product;
        _baseProductHardOldPriceSubscription?.Dispose();
        _baseProductHardOldPriceSubscription = product.LocalizedPrice.Subscribe(_ => target.Text = product.GetFormattedPriceText() ?? string.Empty);
    }

    protected void SetPriceTexts(string? text)
    {
        Price?.Text = text ?? string.Empty;
        PriceTMP?.Text = text ?? string.Empty;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _prizes = RunPrizes();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();

        // A view shown again (the store group keeps new views hidden while the store shows) keeps its own timer format.
        if (BundleController is not null)
        {
            UiTimerComponent?.Initialise(BundleController, this);
        }
    }

    protected override void AddHandlers() => BuyButton?.onClick.AddListener(OnBuyButtonClick);

    protected override void RemoveHandlers() => BuyButton?.onClick.RemoveListener(OnBuyButtonClick);

    protected override void ViewDestroy()
    {
        _hardCurrencyPriceSubscription?.Dispose();
        _baseProductHardOldPriceSubscription?.Dispose();
        LimitsWrapper?.Unwrap();
    }

    /// <summary>The option's text: a JSON text as it stands, anything else as written.</summary>
    protected static string OptionText(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.ToString();

    private static string Percentage(IBaseBundleController controller) =>
        controller is IStoreBundleController store ? store.Percentage : controller.Product.Percentage ?? string.Empty;

    /// <summary>The theme's client options as texts; an empty set without a theme.</summary>
    private static Dictionary<string, object?> Options(IBaseBundleController controller) =>
        (controller.StoreThemeModel?.ClientOptions ?? []).ToDictionary(pair => pair.Key, pair => (object?)OptionText(pair.Value), StringComparer.Ordinal);

    /// <summary>
    /// The limits block shows only for a bundle with a limit; a value label that is no whole number hides the ribbon;
    /// the old-price switch keeps the template's state, as the old price itself decides it.
    /// </summary>
    private void ApplyActivationModels(IBaseBundleController controller, Dictionary<string, object?> options)
    {
        var switches = new Dictionary<string, object?>(options, StringComparer.Ordinal);
        if (!int.TryParse(Percentage(controller), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            switches[DisplayRibbonKey] = bool.FalseString;
        }

        var noLimits = new Dictionary<string, object?>(StringComparer.Ordinal) { [LimitActivationKey] = bool.FalseString };
        foreach (var model in DynamicActivationModels)
        {
            if (model.Key == LimitActivationKey && (BundleController?.MaxPurchaseCount ?? 0) < 1)
            {
                model.SetData(noLimits);
            }
            else if (model.Key != DisplayCrossPriceKey)
            {
                model.SetData(switches);
            }
        }
    }

    private void UpdateCurrentPrice(IBaseBundleController controller, IClientProductModel? product)
    {
        if (product is null)
        {
            Logger.LogError("product is null " + controller.Name + " " + controller.Sku, ReportLogTag.Billing);
            return;
        }

        switch (product.GetPaymentType())
        {
            case PaymentType.SoftCurrency:
                UpdateSoftCurrentPrice(product);
                break;
            case PaymentType.Money:
                UpdateHardCurrentPrice(product);
                break;
        }
    }

    private void UpdateOldPrice(IBaseBundleController controller, IClientProductModel? product)
    {
        var baseModel = controller.Product.BaseServerProductModel;
        if (baseModel is null && BundleController?.RequiresBaseProduct == true)
        {
            Logger.LogError("base product is null in " + product?.Sku, ReportLogTag.Billing);
            EnableHardOldPrice(false);
            return;
        }

        try
        {
            if (ProductsProvider?.GetProduct(baseModel?.Sku ?? string.Empty) is not { } baseProduct)
            {
                return;
            }

            switch (baseProduct.GetPaymentType())
            {
                case PaymentType.SoftCurrency:
                    UpdateSoftOldPrice(baseProduct);
                    break;
                case PaymentType.Money:
                    UpdateHardOldPrice(baseProduct);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("Can't update old prize. Error: " + e, ReportLogTag.Billing);
        }
    }

    private async Task RunPrizes()
    {
        try
        {
            await LoadAndSetUpPrizes(TooltipAnalyticsData);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BaseBundleView] The rewards of '" + BundleController?.Name + "' could not be shown: " + e.Message, ReportLogTag.UI);
        }
    }

    private async Task<BaseRewardsHolderView?> ObtainRewardsHolder()
    {
        if (UseCustomLayout && CustomLayoutHolder is not null)
        {
            CustomLayoutHolder.GameObject.SetActive(true);
            return CustomLayoutHolder.GetComponentInChildren<CustomRewardDynamicHolderView>(true);
        }

        CustomLayoutHolder?.GameObject.SetActive(false);
        BaseRewardsHolderView? holder = null;
        var name = LoadResourcesInGenericWay ? GenericRewardViewName : RewardViewName;
        if (!string.IsNullOrEmpty(name) && RewardPrizesProvider is { } provider)
        {
            BaseRewardsHolderView? template = LoadResourcesInGenericWay
                ? await provider.LoadRewardHolderViewPrefab<GeneralRewardsDynamicHolderView>(name, true)
                : await provider.LoadRewardHolderViewPrefab<BaseRewardsHolderView>(name, false);
            if (RewardViewHolder is not null && template is not null && !IsDestroyed)
            {
                holder = RewardViewHolder.CreateItem(template, true);
            }
        }

        if (holder is null && !LoadResourcesInGenericWay)
        {
            holder = GetComponentInChildren<BaseRewardsHolderView>(true);
        }

        return holder;
    }

    private void OnBuyButtonClick()
    {
        if (BuyButton is { interactable: true } button)
        {
            _ = BuyAsync(button);
        }
    }

    private async Task BuyAsync(ButtonEffectComponent button)
    {
        button.interactable = false;
        try
        {
            BundleController?.BuyClick();
        }
        finally
        {
            await GameDelay.Delay(BuyButtonLockSeconds);
            if (button.Alive())
            {
                button.interactable = true;
            }
        }
    }
}
