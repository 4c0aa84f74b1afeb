using System.Globalization;
using Analytics;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Views;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.Loading;
using General.Views.ViewManager.Interfaces;
using General.Views.ViewManager.Models;
using SlotMachine;
using Tools.Logs;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>
/// A chest line ("Owl\nChest"): it finds the store's chest product whose rewards carry its reward name as "subType",
/// and its info button opens the chest information popup, from which the player may buy that chest.
/// </summary>
public sealed class ChestTooltipContentView : TooltipContentView
{
    public const string ChestFormat = "{0}\nChest";
    public const string ChestFormatKey = "genericbox_tooltip_chest";
    public const string ChestTypeKeyPrefix = "genericbox_tooltip_";
    public const string SubTypeOption = "subType";
    public const string TitleKeyOption = "client_options_chest_info_title_key";
    public const string DefaultTitleKey = "chest_title";
    public const string OutOfCoinsSource = "chests";
    public const string SourceNone = "None";

    private bool _chestInfoOpened;

    [Inject]
    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    [Inject]
    public OutOfCoinsSignal? OutOfCoinsSignal { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    /// <summary>The chest kind the template shows; none takes it from the reward's sub-type.</summary>
    public ChestType ChestType { get; set; }

    /// <summary>The label's text key; empty derives it from the chest kind.</summary>
    public string ChestTypeKey { get; set; } = string.Empty;

    /// <summary>The store product this chest line stands for, once found.</summary>
    public IClientProductModel? Product { get; private set; }

    public bool IsChestInfoOpened => _chestInfoOpened;

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        var chestName = ChestName(tooltipReward);
        var key = ChestTypeKey.Length > 0 ? ChestTypeKey : ChestTypeKeyPrefix + chestName.ToLowerInvariant();
        var label = Text(key, chestName.Length == 0 ? chestName : char.ToUpperInvariant(chestName[0]) + chestName[1..]);
        SetText(string.Format(CultureInfo.InvariantCulture, Text(ChestFormatKey, ChestFormat), label));
        FindProduct(chestName);
    }

    /// <summary>Opens the chest information popup once at a time, titled by the product's own key when it has one.</summary>
    public override void InfoButtonClicked()
    {
        if (_chestInfoOpened || RewardModel is not { } reward || ViewManager is not { } viewManager)
        {
            return;
        }

        _chestInfoOpened = true;
        var titleKey = Product?.CurrentRewards.CurrentValue is { Count: > 0 } rewards && rewards[0].ClientOptions?.GetValueOrDefault(TitleKeyOption) is { Length: > 0 } custom
            ? custom
            : DefaultTitleKey;
        viewManager.ShowPopup(new ChestInfoViewArgs(Buy, () => _chestInfoOpened = false, reward, false, string.Empty, SourceNone, ChestInfoViewArgs.ChestInfoSceneName, titleKey));
    }

    /// <summary>
    /// Without enough coins the out-of-coins flow opens for the missing coins; otherwise the purchase runs under the
    /// loading screen, which hides whatever its outcome.
    /// </summary>
    public void Buy()
    {
        if (Product is not { } product)
        {
            Logger.LogWarning("Unable to find product for chest type : " + ChestName(RewardModel), ReportLogTag.Global);
            return;
        }

        var price = product.PaymentModel.CurrentValue?.Price ?? 0;
        var coins = StatsManager?.GetStatValue(StatKind.Coins) ?? 0;
        if (coins < price)
        {
            OutOfCoinsSignal?.Dispatch(new CoinsPopupData(price - coins, OutOfCoinsSource, null, -1, -1, true));
            return;
        }

        LoadingScreen?.ShowLoading();
        var analytics = new Dictionary<string, string>(StringComparer.Ordinal);
        AnalyticsManager.Instance?.FillRewardPartAndTheme(analytics, product.CurrentRewards.CurrentValue ?? []);
        if (BuyClickSignal is null)
        {
            LoadingScreen?.HideLoading();
            return;
        }

        BuyClickSignal.Dispatch(new BuyClickArgs(product, EStoreType.Chests, product.Sku, false, null, analytics, null, true, _ => LoadingScreen?.HideLoading()));
    }

    private string ChestName(TooltipReward? reward)
    {
        if (ChestType != ChestType.None)
        {
            return ChestType.ToString();
        }

        var subType = reward?.RewardSubType ?? string.Empty;
        return subType.StartsWith(GameRewardsConstants.Chest + "_", StringComparison.Ordinal) ? subType[(GameRewardsConstants.Chest.Length + 1)..] : subType;
    }

    private void FindProduct(string chestName)
    {
        var products = BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<ProductsProvider>(out var provider)
            ? provider.ChestProducts.CurrentValue
            : null;
        if (products is not { Count: > 0 })
        {
            Logger.LogWarning("[" + GetType().Name + ".SetData] ChestProducts are null or empty", ReportLogTag.Global);
            return;
        }

        var wanted = RewardName.Length > 0 ? RewardName : RewardModel?.RewardSubType;
        foreach (var product in products)
        {
            if (product.CurrentRewards.CurrentValue is { } rewards && rewards.Any(r => r.ClientOptions?.GetValueOrDefault(SubTypeOption) is { } subType && subType == wanted))
            {
                Product = product;
            }
        }

        if (Product is null)
        {
            Logger.LogWarning("Unable to find product for chest type : " + chestName, ReportLogTag.Global);
        }
    }
}
