/*
 * Builds the store screen over a real product catalogue and drives it through signals and button
 * calls. Store and Coins make the server reply, and Open loads it into the catalogue, wires the
 * view and runs frames until the content stands. Tests then read the item views, the recorded buy
 * clicks or the captured log. Settings that a test needs have to be written before Open, since the
 * sections are built there.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Authoring;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Views;
using Feature.Store.Views.ProductGroupsView;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;

namespace Brakkon.Game.Tests.Store;

/// <summary>The store screen built headless over a catalogue filled from store replies: sections, items, buy touches, openings.</summary>
public sealed class StoreScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these signals, the
    /// catalogue and the click list start fresh each time.
    /// </summary>
    private readonly UiHarness _ui = new();
    private readonly LogCapture _log = new();
    private readonly ProductsProvider _products = new();
    private readonly StoreBuyClickSignal _buyClick = new();
    private readonly StorePurchaseStartSignal _purchaseStart = new();
    private readonly StorePurchaseFinishedSignal _purchaseFinished = new();
    private readonly ChangeNavigationStartSignal _navigationStart = new();
    private readonly ChangeNavigationFinishedSignal _navigationFinished = new();
    private readonly List<BuyClickArgs> _clicks = [];

    /// <summary>
    /// Records buy clicks from the start, so a test can count the touches that got through.
    /// </summary>
    public StoreScreenTests() => _buyClick.AddListener(_clicks.Add);

    /// <summary>
    /// The first row has braces and a space after a comma, which the parser must tolerate; in the
    /// last row the unknown name "foo" gives no section.
    /// </summary>
    [Theory]
    [InlineData("{store_bundle, coupons,spins,coins,dice,chests}", new[] { EStoreType.StoreBundle, EStoreType.Coupons, EStoreType.Spins, EStoreType.Coins, EStoreType.Dice, EStoreType.Chests })]
    [InlineData("chests,coins", new[] { EStoreType.Chests, EStoreType.Coins })]
    [InlineData("spins,foo", new[] { EStoreType.Spins })]
    public void The_sections_stand_in_the_order_of_store_section_order(string order, EStoreType[] expected)
    {
        var view = Open(Store(order));

        var content = view.ScrollRect!.Content!.Transform;
        // Reads the order from the children under the scroll content, which is the order on
        // screen.
        var sections = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GetComponent<StoreProductsGroupView>()!.ContentType);
        Assert.Equal(expected, sections);
    }

    [Fact]
    public void Items_show_amounts_prices_the_percent_more_label_and_the_ribbon_and_items_beyond_the_last_product_are_hidden()
    {
        var view = Open(Store());

        var coins = view.GetItemsByStoreType(EStoreType.Coins);
        // 9,999 is written in full, 10,000 becomes "10K" and 12,345 becomes "12.34K", not rounded
        // up to 12.35K.
        Assert.Equal(["9,999", "10K", "12.34K"], coins.Take(3).Select(i => i.Title!.Text));
        Assert.Equal("199", coins[0].PriceText!.Text);
        Assert.Equal("50% more!", coins[1].MoreText!.Text);
        Assert.True(coins[1].MoreText!.GameObject.ActiveSelf);
        Assert.False(coins[0].MoreText!.GameObject.ActiveSelf);
        Assert.True(coins[2].MostPopularBadge!.ActiveSelf);
        Assert.False(coins[0].MostPopularBadge!.ActiveSelf);
        // The reply has three coin products, so item views from the fourth on have nothing to
        // show.
        Assert.All(coins.Skip(3), item => Assert.False(item.GameObject.ActiveSelf));
        Assert.All(coins.Skip(3), item => Assert.Null(item.Product));
        Assert.Equal("250K", view.GetItemsByStoreType(EStoreType.Chests)[0].PriceText!.Text);
    }

    [Fact]
    public async Task Native_prices_reach_the_items_and_a_new_product_ends_the_earlier_ones_subscriptions()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];
        // Kept so that its price can still be changed after the item has moved on to another
        // product.
        var first = item.Product!;

        // The native model is matched by sku, so "c0" gets "$1.99" in place of its store price.
        await _products.HandleNativeStoreInitialisation([new ClientNativeStoreProductModel("c0", "$1.99", "USD")], "test");
        Assert.Equal("$1.99", item.PriceText!.Text);

        // The item now shows the second product. The first one then gets a new price, which would
        // turn up as "$9.99" here if the item were still subscribed to it.
        item.SetData(view.GetItemsByStoreType(EStoreType.Coins)[1].Product!, EStoreType.Coins, view.ClickBlock);
        ((ProductsGroup)first).UpdateNativeModel(new ClientNativeStoreProductModel("c0", "$9.99", "USD"));

        Assert.Equal("199", item.PriceText.Text);
        Assert.Equal("10K", item.Title!.Text);
    }

    [Fact]
    public void A_buy_touch_shows_the_loading_and_sends_the_product_and_touches_during_a_purchase_or_within_a_second_are_ignored()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];

        _ui.Host.RunOnLoop(item.BuyButtonClick);
        // This touch follows at once, within the one-second window, so only the first may be
        // recorded.
        _ui.Host.RunOnLoop(item.BuyButtonClick);
        var click = Assert.Single(_clicks);
        Assert.Equal(("c0", EStoreType.Coins, true), (click.Sku, click.EStoreType, click.ShouldForceClaim));
        Assert.Same(item.Product, click.Product);
        // Analytics get the bare digits "9999", while the item's title shows "9,999".
        Assert.Equal("9999", click.AdditionalAnalyticsParams["reward_coins"]);
        Assert.Equal(string.Empty, click.AdditionalAnalyticsParams["theme_id"]);

        // Waiting 1.1 seconds leaves the touch window behind, so the next touch can only be held
        // back by the running purchase.
        _ui.Host.RunFor(1.1);
        _purchaseStart.Dispatch("c0");
        _ui.Host.RunOnLoop(item.BuyButtonClick);
        Assert.Single(_clicks);

        // A purchase that ends without success must free the button as well. No second is waited
        // before the next touch, so this also shows that the ignored touch opened no new window.
        _purchaseFinished.Dispatch("c0", false);
        _ui.Host.RunOnLoop(item.BuyButtonClick);
        Assert.Equal(2, _clicks.Count);
    }

    /// <summary>
    /// Both "TRUE" and "on" count as switched on, so the value is read without regard to case and
    /// in more than one spelling.
    /// </summary>
    [Theory]
    [InlineData(null, "off", false)]
    [InlineData(null, "TRUE", true)]
    [InlineData(null, "on", true)]
    public void The_dice_section_hides_with_the_toggle_off(string? _, string toggle, bool shown)
    {
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"dice_section_store_toggle\",\"value\":\"" + toggle + "\"}]")!.AsArray(), "1");

        var view = Open(Store());

        Assert.Equal(shown, view.GetGroupByStoreType<StoreProductsDiceGroupView>(EStoreType.Dice)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_cards_are_locked_the_chests_read_the_village_that_unlocks_them()
    {
        // With the setting at 3 the text names Village 4, one above the configured number.
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"cards_enabled_min_village\",\"value\":\"3\"}]")!.AsArray(), "1");

        var view = Open(Store());

        var chests = view.GetGroupByStoreType<StoreProductsChestGroupView>(EStoreType.Chests)!;
        Assert.True(chests.StoreChestsLocked!.ActiveSelf);
        Assert.Equal("Chests unlock at Village 4", chests.StoreChestsLockedText!.Text);
        // The lock lies over the section only; the chest items still receive their products.
        Assert.NotNull(view.GetItemsByStoreType(EStoreType.Chests)[0].Product);
    }

    /// <summary>
    /// The source is translated for the report: "coupon" becomes "coupon_animation", "bottom_menu"
    /// and a missing source become "HUD", and "cards" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("cards", "cards")]
    [InlineData("coupon", "coupon_animation")]
    [InlineData("bottom_menu", "HUD")]
    [InlineData(null, "HUD")]
    public void Opening_the_store_reports_store_opened_with_its_source(string? source, string reported)
    {
        var view = Open(Store());

        _navigationStart.Dispatch(SwitchGameStateEvent.ToStore, false, source);
        _navigationFinished.Dispatch(SwitchGameStateEvent.ToStore, source ?? string.Empty);
        // Leaving for the slot with the source "cards" must neither add a second report nor
        // replace the source the view remembers.
        _navigationStart.Dispatch(SwitchGameStateEvent.ToSlot, false, "cards");
        _navigationFinished.Dispatch(SwitchGameStateEvent.ToSlot, "cards");

        var opened = Assert.Single(AnalyticsLog.Events(_log.All(), "store_opened"));
        Assert.Equal(reported, opened["source"]);
        Assert.Equal(("store_default", "store_default"), (opened["store_name"], opened["status"]));
        Assert.Equal(reported, view.Source);
    }

    public void Dispose()
    {
        _log.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Fills the catalogue first, then sets the signals and the section factory on the view, and
    /// only then runs frames. The content is built in those frames, so a dependency set later would
    /// be missing from the sections.
    /// </summary>
    private StoreView Open(JsonObject store)
    {
        // Goes through JSON text so that the model is deserialised as it would be from a server
        // reply.
        _products.InitialiseByServerResponse(JsonSerializer.Deserialize<StoreResponseModel>(store.ToJsonString()));
        var canvas = Ui.Canvas("StoreCanvas");
        var panel = canvas.Empty("Store", Place.Fill());
        var view = StoreScreen.Build(panel);
        view.ProductsProvider = _products;
        view.PurchaseStartSignal = _purchaseStart;
        view.PurchaseFinishedSignal = _purchaseFinished;
        view.ChangeNavigationStartSignal = _navigationStart;
        view.ChangeNavigationFinishedSignal = _navigationFinished;
        // Wraps the normal section builder to give each item the recorded buy signal before the
        // section is handed to the view.
        view.SectionFactory = (type, parent) =>
        {
            var group = StoreScreen.Section(type, parent);
            group.StoreItems.ForEach(item => item.BuyClickSignal = _buyClick);
            // The dice section reads the catalogue itself, so it needs the reference as well.
            if (group is StoreProductsDiceGroupView dice)
            {
                dice.ProductsProvider = _products;
            }

            return group;
        };
        _ui.Host.Step(3);
        // Fails here if three frames were not enough, so that later assertions do not run on a
        // half-built screen.
        Assert.True(view.IsStoreContentLoaded);
        return view;
    }

    /// <summary>
    /// The coins are chosen for the tests: c0 has no options, c1 carries the 50 behind "50% more!",
    /// and c2 is marked most popular. Only the section order varies between callers.
    /// </summary>
    private static JsonObject Store(string order = "store_bundle,coupons,spins,coins,dice,chests")
    {
        var store = ProductCatalogueTests.Store(
            coins: [Coins("c0", 9_999), Coins("c1", 10_000, new JsonObject { ["product_subtitle_key"] = "more", ["proudct_text_value"] = 50 }), Coins("c2", 12_345, new JsonObject { ["product_ribbon"] = "most_popular" })],
            spins: [Coins("s0", 100)],
            chest: [ProductCatalogueTests.Product("chest0", 1, "{\"type\":2,\"currency\":1,\"price\":250000}")],
            ids: ["c0", "c1", "c2"],
            order: order);
        // Dice are added to the finished reply, as the call above passes none.
        store["store"]!["dice"] = new JsonArray(Coins("d0", 10));
        return store;
    }

    /// <summary>
    /// Null options become an empty object, so clientOptions is present on each product.
    /// </summary>
    private static JsonObject Coins(string sku, long amount, JsonObject? options = null)
    {
        var product = ProductCatalogueTests.Product(sku, amount);
        product["clientOptions"] = options ?? new JsonObject();
        return product;
    }
}
