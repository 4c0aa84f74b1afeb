using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.UI;
using General.GameRewards.Models;
using General.Views.ViewManager.Models;
using SlotMachine;
using Tools;

namespace Feature.Store.Views.ProductViews;

/// <summary>
/// A chest of the store: priced in coins without the price template, bought only with enough coins (the out-of-coins
/// flow opens otherwise), and with an info button that asks the screen to explain the chest.
/// </summary>
public sealed class ChestStoreItem : StoreItem
{
    public const string OutOfCoinsSource = "chests";
    public const long ShortPriceThreshold = 1_000;

    [Inject]
    public OutOfCoinsSignal? OutOfCoinsSignal { get; set; }

    /// <summary>The coins held, taken from the main context when it binds the stats.</summary>
    public IStatsManager? StatsManager { get; set; }

    public Button? InfoButton { get; set; }

    /// <summary>Raised by the info button with an action that buys, the chest's first reward and its price text.</summary>
    public event Action<Action, PendingRewardModel?, string>? OnInfoButtonClicked;

    /// <summary>The info button: the screen opens the chest's explanation, from which the player may buy it.</summary>
    public void OpenChestInfoView() =>
        OnInfoButtonClicked?.Invoke(OnBuyClick, Product?.CurrentRewards.CurrentValue is { Count: > 0 } rewards ? rewards[0] : null, GetPrizeString(string.Empty));

    protected override void OnAwake()
    {
        base.OnAwake();
        if (StatsManager is null && General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            StatsManager = stats;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        InfoButton?.OnClick.AddListener(OpenChestInfoView);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        InfoButton?.OnClick.RemoveListener(OpenChestInfoView);
    }

    /// <summary>With coins below the price, the out-of-coins flow opens for the missing coins instead of a purchase.</summary>
    protected override void OnBuyClick()
    {
        var price = Product?.PaymentModel.CurrentValue?.Price ?? 0;
        var coins = StatsManager?.GetStatValue(StatKind.Coins) ?? 0;
        if (coins >= price)
        {
            base.OnBuyClick();
            return;
        }

        OutOfCoinsSignal?.Dispatch(new CoinsPopupData(price - coins, OutOfCoinsSource, null, -1, price, true));
    }

    /// <summary>The coin price in the short form with two decimals, the full form below 1,000; empty without a payment.</summary>
    protected override string GetPrizeString(string? price) =>
        Product?.PaymentModel.CurrentValue is { } payment
            ? payment.Price >= ShortPriceThreshold ? payment.Price.FormatLongNumberShort2DigitsAfterCommaRound() : payment.Price.FormatLongNumberFull()
            : string.Empty;
}
