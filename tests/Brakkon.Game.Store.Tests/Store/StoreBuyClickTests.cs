/*
 * Sends buy clicks through StoreBuyClickSignal to a real BrakkonStoreController and checks
 * everything it reports. The constructor attaches recorders to the signals, the native dialog
 * handler and the loading screen, and sets a balance of 4200 coins. ClickAsync dispatches a click
 * and awaits the controller's CurrentPurchase, after which the recorded lists are compared. No
 * make-purchase chain is bound, so clicks that reach the purchase are expected to end as failed.
 */
using System.Text.Json;
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Diagnostics;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.Loading;
using General.Views.ViewManager.Interfaces;
using GUI;
using General.Views.ViewManager.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.Store;

/// <summary>Buy clicks through the store controller: its events, early ends, the out-of-coins flow and the purchase.</summary>
public sealed class StoreBuyClickTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so these recorders start out
    /// empty each time.
    /// </summary>
    private readonly HeadlessRun _run = new("store-buy");
    private readonly LogCapture _log = new();
    private readonly List<string> _dialogs = [];
    private readonly List<string> _started = [];
    private readonly List<(string Name, bool Success)> _finished = [];
    private readonly List<CoinsPopupData> _outOfCoins = [];
    private readonly List<bool> _callbacks = [];
    private readonly RecordingLoadingScreen _loading = new();
    private readonly StoreBuyClickSignal _buyClick = new();
    private readonly StoreOutOfSoftCurrencyPopupOpenedSignal _popupOpened = new();
    private readonly StoreOutOfSoftCurrencyPopupClosedSignal _popupClosed = new();
    private readonly StatsManager _stats = new();
    private readonly BrakkonStoreController _controller;
    private int _popupsOpened;
    private int _popupsClosed;

    public StoreBuyClickTests()
    {
        // The handler is static and outlives the test instance, so Dispose has to clear it.
        NativeNotification.Handler = (title, _, _, _, _) => _dialogs.Add(title);
        var start = new StorePurchaseStartSignal();
        var finish = new StorePurchaseFinishedSignal();
        var outOfCoins = new OutOfCoinsSignal();
        start.AddListener(_started.Add);
        finish.AddListener((name, success) => _finished.Add((name, success)));
        outOfCoins.AddListener(_outOfCoins.Add);
        _popupOpened.AddListener(() => _popupsOpened++);
        _popupClosed.AddListener(() => _popupsClosed++);
        _stats.Initialise();
        // The coin tests build on this balance: 5000 is 800 too much, while 4200 is just
        // affordable.
        _stats.UpdateStatByKind(StatKind.Coins, 4200, true, GUI.StatViewAnimationType.None);
        _controller = new BrakkonStoreController(_stats, start, finish, _buyClick, _popupOpened, _popupClosed, new ProductsProvider(), new RefreshStoreSignal(), outOfCoins, _loading);
    }

    /// <summary>
    /// The first column only labels the case. One click has no product at all; the other has a
    /// product without a payment entry, and both must end the same way.
    /// </summary>
    public static TheoryData<string, EStoreType, string?> EarlyEnds => new()
    {
        { "no product", EStoreType.Coins, null },
        { "no payment", EStoreType.Spins, "{\"sku\":\"s1\",\"clientOptions\":{\"product_name\":\"Spins pack\"}}" },
    };

    [Theory]
    [MemberData(nameof(EarlyEnds))]
    public async Task A_product_it_cannot_sell_ends_the_click_at_once_and_tells_everyone_it_failed(string _, EStoreType type, string? product)
    {
        // The screen is opened before the click so that finding it closed afterwards proves the
        // controller closed it.
        _loading.ShowLoading();

        await ClickAsync(new BuyClickArgs(product is null ? null : new ProductsGroup(JsonSerializer.Deserialize<ServerProductModel>(product)!), type, "s1", false, "pack", null, null, false, _callbacks.Add));

        Assert.Equal([false], _callbacks);
        Assert.Equal([("pack", false)], _finished);
        // The finish signal comes without a start signal, because the click ends before a purchase
        // begins.
        Assert.Empty(_started);
        Assert.False(_loading.IsOpen);
        Assert.Single(_dialogs);
        // The message is the same when the product exists but has no payment; the store type is
        // written in lower case, as it is in the event name below.
        Assert.True(_log.Has(LogType.Error, "Purchasing " + type.ToString().ToLowerInvariant() + " failed, couldn't retrieve product SKU: s1"));
        Assert.Single(AnalyticsLog.Events(_log.All(), "store_" + type.ToString().ToLowerInvariant() + "_buy_button_clicked"));
    }

    [Fact]
    public async Task A_coin_price_above_the_balance_opens_the_out_of_coins_flow_with_the_missing_coins_and_sends_no_purchase_signals()
    {
        var bundle = Group("{\"sku\":\"b1\",\"clientOptions\":{\"product_name\":\"Big bundle\"},\"payment\":[{\"type\":2,\"currency\":1,\"price\":5000}],\"reward\":[{\"name\":\"spins\",\"value\":5}]}");
        _loading.ShowLoading();

        await ClickAsync(new BuyClickArgs(bundle, EStoreType.StoreBundle, "b1", false, "bundle", new() { ["extra"] = "1" }, null, false, _callbacks.Add));

        var request = Assert.Single(_outOfCoins);
        // The request asks for the missing coins, 5000 - 4200 = 800, not for the full price.
        Assert.Equal((800L, "bundles"), (request.TargetCountOfCoins, request.Source));
        Assert.Equal(1, _popupsOpened);
        // The popup's close is reported only when the receiver of the request runs this callback;
        // until then just the opened signal has been sent.
        request.Callback!();
        Assert.Equal(1, _popupsClosed);
        Assert.Empty(_started);
        // Out of coins is not reported as a failed purchase: the finish signal stays silent, yet
        // the click's own callback still receives false.
        Assert.Empty(_finished);
        Assert.False(_loading.IsOpen);
        Assert.Equal([false], _callbacks);
        var clicked = Assert.Single(AnalyticsLog.Events(_log.All(), "store_storebundle_buy_button_clicked"));
        Assert.Equal(("store", "storebundle", "Big bundle"), (clicked["source"], clicked["store_name"], clicked["product_id"]));
        // The click's extra analytics entries are merged into the map, which can still be read
        // after the click has ended.
        Assert.Equal("1", _controller.GetAnalyticsMap()["extra"]);
    }

    /// <summary>
    /// 4200 equals the balance and marks the edge: a price is refused only when it is above the
    /// balance, not when it matches it.
    /// </summary>
    [Theory]
    [InlineData(4200)]
    [InlineData(100)]
    public async Task A_coin_price_within_the_balance_and_a_money_price_go_to_the_purchase_which_fails_without_the_make_purchase_chain(long price)
    {
        var chest = Group("{\"sku\":\"ch1\",\"payment\":[{\"type\":2,\"currency\":1,\"price\":" + price + "}],\"reward\":[{\"name\":\"chests\",\"value\":1}]}");
        var money = Group("{\"sku\":\"c1\",\"payment\":[{\"type\":1,\"currency\":0,\"price\":199}],\"reward\":[{\"name\":\"coins\",\"value\":1000}]}");
        _loading.ShowLoading();

        await ClickAsync(new BuyClickArgs(chest, EStoreType.Chests, "ch1", false, "chest", null, null, false, _callbacks.Add));
        // The first click has closed the screen, so it is opened again to make the last check
        // cover the second click too.
        _loading.ShowLoading();
        await ClickAsync(new BuyClickArgs(money, EStoreType.Coins, "c1", false, "coins", null, null, false, _callbacks.Add));

        Assert.Equal(["chest", "coins"], _started);
        Assert.Equal([("chest", false), ("coins", false)], _finished);
        Assert.Equal([false, false], _callbacks);
        Assert.Empty(_outOfCoins);
        Assert.False(_loading.IsOpen);
        Assert.Empty(_dialogs);
        Assert.Equal(2, _log.Count(LogType.Error, "cannot start: the make-purchase chain is not bound"));
        // The map describes the latest click, here the coins product with its reward of 1000, and
        // no longer the chest.
        Assert.Equal(("store", "coins", "1000"), (_controller.GetAnalyticsMap()["source"], _controller.GetAnalyticsMap()["store_name"], _controller.GetAnalyticsMap()["reward_coins"]));
    }

    [Fact]
    public void Before_any_click_the_analytics_map_is_a_fresh_empty_one_and_store_names_are_upper_case()
    {
        Assert.Empty(_controller.GetAnalyticsMap());
        // Each call before a click returns a new map, so a caller that adds entries to one does
        // not alter what the next caller gets.
        Assert.NotSame(_controller.GetAnalyticsMap(), _controller.GetAnalyticsMap());
        Assert.Equal("STOREBUNDLE", BrakkonStoreController.GetStoreName(EStoreType.StoreBundle));
    }

    [Fact]
    public void A_click_without_arguments_is_logged_and_changes_nothing()
    {
        // Called directly and not awaited, so the error has to be logged before the method first
        // gives up control.
        _ = _controller.BuyClick(null);

        Assert.True(_log.Has(LogType.Error, "OnBuyButtonClicked with wrong parameter"));
        Assert.Empty(_finished);
    }

    public void Dispose()
    {
        _controller.Dispose();
        NativeNotification.Handler = null;
        _log.Dispose();
        _run.Dispose();
    }

    private static ProductsGroup Group(string json) => new(JsonSerializer.Deserialize<ServerProductModel>(json)!);

    private async Task ClickAsync(BuyClickArgs args)
    {
        _buyClick.Dispatch(args);
        // The controller must have set CurrentPurchase by the time Dispatch returns; a null here
        // would throw.
        await _controller.CurrentPurchase!;
    }

    /// <summary>
    /// Keeps only whether the loading screen is open, so the tests can tell that a click closed it
    /// without any real view.
    /// </summary>
    private sealed class RecordingLoadingScreen : ILoadingScreen
    {
        public bool IsOpen { get; private set; }

        public int CurrentOrder => 0;

        public void SetViewManager(IViewManager viewManager)
        {
        }

        public void ShowLoading() => IsOpen = true;

        public void HideLoading() => IsOpen = false;

        public Task ShowLoadingAndTryUnloadUnusedAssets()
        {
            IsOpen = true;
            return Task.CompletedTask;
        }
    }
}
