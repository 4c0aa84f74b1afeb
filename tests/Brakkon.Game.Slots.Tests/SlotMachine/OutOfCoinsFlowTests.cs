/*
 * Checks what happens between a request for missing coins and the requester's callback. The
 * constructor loads the first scene, swaps three services in the injection binder for doubles and
 * resolves the signal; each dispatch then goes through the game's own wiring. The recording view
 * manager shows which popup opened, the held rules decide when a rule run finishes, and the offer
 * table decides which product fits. The last test skips the wiring and drives the command by hand.
 * Settings defaults are static, so they are cleared before and after each test.
 */
using System.Text.Json.Nodes;
using ActionRules;
using Brakkon.Game.Tests.Composition;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Injection;
using Feature.OutOfCoins;
using General;
using General.Views.ViewManager.Interfaces;
using General.Views.ViewManager.Models;
using SlotMachine;
using SlotMachine.Commands;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Signals;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class OutOfCoinsFlowTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();
    private readonly RecordingViewManager _views = new();
    private readonly HeldRules _rules = new();
    private readonly OfferTable _offers = new();
    private readonly OutOfCoinsSignal _signal;

    public OutOfCoinsFlowTests()
    {
        SettingsData.ClearProfileDefaults();
        _fixture.LoadFirstScene();
        // The context is read only once the first scene is loaded, and the doubles are bound
        // before the signal is resolved and dispatched, so the flow meets them and not the real
        // services.
        var binder = BKContext.CurrentContext!.InjectionBinder;
        Rebind<IViewManager>(binder, _views);
        Rebind<IActionRulesEvaluator>(binder, _rules);
        Rebind<ICoinsOfferProvider>(binder, _offers);
        _signal = binder.GetInstance<OutOfCoinsSignal>();
    }

    public void Dispose()
    {
        SettingsData.ClearProfileDefaults();
        _fixture.Dispose();
    }

    [Fact]
    public void Without_a_coin_product_big_enough_no_popup_shows_and_the_callback_runs_at_once()
    {
        var calls = 0;
        // The largest product in the table gives 1,000,000 coins, so a need of 5,000,000 finds no
        // offer. With no popup to wait for, the callback has to run within the dispatch itself.
        _signal.Dispatch(new CoinsPopupData(5_000_000, "build", () => calls++, -1, -1, false));
        Assert.Equal(1, calls);
        Assert.Empty(_views.ShownPopups);
        Assert.Empty(_rules.Events);
    }

    [Fact]
    public void The_popup_offers_the_smallest_product_above_the_missing_coins_and_the_callback_waits_for_its_close()
    {
        var calls = 0;
        // For 120,000 missing coins the table passes over 50,000 and stops at 250,000, hence
        // coins_2 at $4.99. The 300,000 in the request does not drive the choice, or coins_3 would
        // be offered.
        _signal.Dispatch(new CoinsPopupData(120_000, "build", () => calls++, 2, 300_000, false));
        var popup = Assert.Single(_views.ShownPopups);
        var arguments = Assert.IsType<GenericPopupArguments>(popup.SomeData);
        Assert.Equal("+250,000", Assert.Single(arguments.Rewards!));
        Assert.Equal("$4.99", arguments.SuccessButtonText);
        Assert.Equal("OH NO!", arguments.TitleText);
        Assert.StartsWith("You are out of coins!", arguments.MainText);
        Assert.True(arguments.ContentFlags.HasFlag(GenericPopupContentFlags.RewardCoins));
        Assert.Equal(0, calls);

        // Closing the popup is what releases the callback; no rules are evaluated for a "build"
        // request on this path.
        _views.ClosePopup(popup);
        Assert.Equal(1, calls);
        Assert.Empty(_rules.Events);
    }

    [Fact]
    public void The_buy_button_buys_the_offered_product_through_the_store_once_however_often_it_is_pressed()
    {
        using var log = new LogCapture();
        var clicks = new List<BuyClickArgs>();
        BKContext.CurrentContext!.InjectionBinder.GetInstance<StoreBuyClickSignal>().AddListener(clicks.Add);
        _signal.Dispatch(new CoinsPopupData(120_000, "build", () => { }, -1, -1, false));
        var arguments = Assert.IsType<GenericPopupArguments>(Assert.Single(_views.ShownPopups).SomeData);

        // The second press arrives while the popup has not been closed. The single recorded click
        // below proves that it starts no second purchase.
        arguments.SuccessAction!();
        arguments.SuccessAction!();

        var click = Assert.Single(clicks);
        Assert.Equal(("coins_2", EStoreType.Coins, true, false), (click.Sku, click.EStoreType, click.ShouldForceClaim, click.IsPromotionPopupSource));
        // The purchase carries the offer's reward keys (none here: the store does not know the product), not the popup's own arguments.
        Assert.Empty(click.AdditionalAnalyticsParams);
        foreach (var name in new[] { OutOfCoinsPrimitiveCommand.OocPopupOpened, OutOfCoinsPrimitiveCommand.OocPopupBuyButtonClicked })
        {
            // Assert.Single also shows that the double press logs the button event once.
            var sent = Assert.Single(AnalyticsLog.Events(log.All(), name));
            // The sequences are compared in order, so moving a key within the first seven or the
            // last two fails the test, while keys between them are left unchecked.
            Assert.Equal(["price", "reward_type", "key_sku", "reward_amount", "store_name", "product_id", "source"], sent.Keys.Take(7));
            Assert.Equal(["currency", "localized_price"], sent.Keys.TakeLast(2));
            Assert.Equal(("coins_2", "build", "Missing reward", "Missing reward", "store_default", "Missing product name"),
                (sent["key_sku"], sent["source"], sent["reward_type"], sent["reward_amount"], sent["store_name"], sent["product_id"]));
        }
    }

    [Fact]
    public void A_chest_request_runs_the_offer_closed_rules_after_the_popup_and_a_bundle_request_its_callback_directly()
    {
        var chest = 0;
        // This request closes into the rules: the evaluator double keeps the completion, so the
        // callback count stays 0 after the close and rises only with Finish.
        _signal.Dispatch(new CoinsPopupData(10, "chests", () => chest++, -1, -1, true));
        _views.ClosePopup(Assert.Single(_views.ShownPopups));
        Assert.Equal([OutOfCoinsPrimitiveCommand.OfferClosedEvent], _rules.Events);
        Assert.Equal(0, chest);
        _rules.Finish();
        Assert.Equal(1, chest);

        var bundle = 0;
        _signal.Dispatch(new CoinsPopupData(10, "bundles", () => bundle++, -1, -1, false));
        _views.ClosePopup(Assert.Single(_views.ShownPopups));
        Assert.Equal(1, bundle);
        // The one event is still that of the chest request, so the bundle request added none.
        Assert.Single(_rules.Events);
    }

    [Fact]
    public void With_the_action_manager_flow_on_no_popup_shows_and_the_callback_runs_only_after_the_not_enough_coins_rules()
    {
        // The default must be in place before the dispatch, since it decides which flow the
        // request takes.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = OutOfCoinsCommand.ActionManagerFlowKey, ["value"] = "true" }), "1");
        var calls = 0;
        _signal.Dispatch(new CoinsPopupData(10, "build", () => calls++, -1, -1, false));
        // Frames are run before the callback is checked, so a count of 0 means that the rules hold
        // it back and not merely that no frame has passed.
        _fixture.Host.Step(3);
        Assert.Empty(_views.ShownPopups);
        Assert.Equal([OutOfCoinsCommand.NotEnoughCoinsEvent], _rules.Events);
        Assert.Equal(0, calls);

        _rules.Finish();
        _fixture.Host.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failure_while_building_the_popup_is_logged_and_the_requester_is_not_left_waiting()
    {
        using var log = new LogCapture();
        var calls = 0;
        // The command is built without the binder and gets just the provider that throws. The
        // exception must not escape ShowCoinsPopup: it is logged with its message, and the
        // callback still runs once.
        new OutOfCoinsPrimitiveCommand { ProductsProvider = new BrokenOffers() }
            .ShowCoinsPopup(new CoinsPopupData(10, string.Empty, () => calls++, -1, -1, false));
        Assert.Equal(1, calls);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "Exception while calling OutOfCoinsPopup: the store is down"));
    }

    private static void Rebind<T>(IInjectionBinder binder, T value)
        where T : class
    {
        // The existing binding is removed first so that the double takes its place. Binding to a
        // value makes the binder hand out this very object, which the test can then inspect.
        binder.Unbind<T>();
        binder.Bind<T>().ToValue(value);
    }

    /// <summary>
    /// Stands in for the rules engine by recording the event name and keeping the completion
    /// instead of running it. Just the latest completion is kept, so a second evaluation before
    /// Finish would drop the first one. Finish does not clear it, so calling it twice runs it
    /// twice.
    /// </summary>
    private sealed class HeldRules : IActionRulesEvaluator
    {
        private Action? _pending;

        public List<string> Events { get; } = [];

        public void EvaluateActions(string eventName, Action? onComplete)
        {
            Events.Add(eventName);
            _pending = onComplete;
        }

        public void Finish() => _pending?.Invoke();
    }

    private sealed class OfferTable : ICoinsOfferProvider
    {
        /// <summary>
        /// The products must stay in ascending order of coins: the lookup takes the first match,
        /// which is the smallest fitting product only while the table is sorted.
        /// </summary>
        private static readonly CoinsOffer[] Products = [new("coins_1", 50_000, "$1.99"), new("coins_2", 250_000, "$4.99"), new("coins_3", 1_000_000, "$9.99")];

        /// <summary>
        /// The comparison is strict, so a need of exactly 50,000 coins skips coins_1 and gives
        /// coins_2.
        /// </summary>
        public CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins) => Products.FirstOrDefault(p => p.Coins > coins);
    }

    private sealed class BrokenOffers : ICoinsOfferProvider
    {
        public CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins) => throw new InvalidOperationException("the store is down");
    }
}
