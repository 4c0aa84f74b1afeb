/*
 * Exercises ProductsProvider with store and promotions replies and checks the groups, lists, SKU
 * order, prices and cache files that result. Replies arrive in two ways: some tests start a
 * GameHarness server, usually over a TempFolder filled by StoreServerAsync, and send a real
 * request, while the tests under HeadlessRun deserialise the same kind of JSON directly through
 * Parse or Promotions. The builders Product, Store, Dynamic, Bundle and Chain shape the JSON for
 * both. Static state such as UserData.UserID and SettingsData has to be set before the request or
 * provider that reads it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.Store;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Requests;
using Tools;

namespace Brakkon.Game.Tests.Store;

/// <summary>The product catalogue built from the local server's store reply, priced natively and cached.</summary>
public sealed class ProductCatalogueTests
{
    /// <summary>
    /// The payment Product uses unless told otherwise. Its price is read back as the text "199" in
    /// the offer test and the native price test, so a new number here must be matched there.
    /// </summary>
    private const string Money = "{\"type\":1,\"currency\":0,\"price\":199}";

    /// <summary>
    /// The harness starts without a content folder, so the SKUs and the section order expected here
    /// are those of the default content and must change with it.
    /// </summary>
    [Fact]
    public async Task The_default_store_fills_every_list_in_server_order_with_the_section_order_and_the_money_skus()
    {
        await using var game = await GameHarness.StartAsync();
        var reply = await FetchAsync(game);
        var catalogue = new ProductsProvider();

        catalogue.InitialiseByServerResponse(reply);

        Assert.Equal([EStoreType.StoreBundle, EStoreType.Coupons, EStoreType.Spins, EStoreType.Coins, EStoreType.Dice, EStoreType.Chests], catalogue.ProductGroupsOrder);
        Assert.Equal(["brakkon.coins.small", "brakkon.coins.medium", "brakkon.coins.large"], catalogue.CoinProducts.Value.Select(p => p.Sku));
        Assert.NotEmpty(catalogue.SpinProducts.Value);
        Assert.NotEmpty(catalogue.DiceProducts.Value);
        Assert.NotEmpty(catalogue.ChestProducts.Value);
        Assert.Equal(DynamicStoreType.OutOfCoins, Assert.Single(catalogue.DynamicProducts.Value).Type);
        Assert.Equal(reply!.Skus, catalogue.AllSkus);
        Assert.Same(reply, catalogue.LastStoreRequestResult);
        // AllSkus equals the reply's own SKU list, as checked above, so this pins that the served
        // list leaves this chest out even though the chest list is filled.
        Assert.DoesNotContain(catalogue.AllSkus, sku => sku == "brakkon.chest.wooden");
    }

    [Fact]
    public async Task A_product_only_in_the_servers_store_content_shows_after_the_next_load()
    {
        using var content = new TempFolder("store-content");
        // The content folder's store holds just this product, so finding exactly one coin product
        // shows that the catalogue came from the folder and not from the default store.
        await using var game = await StoreServerAsync(content, Store(coins: [Product("brakkon.coins.mega", 5_000_000)], ids: ["brakkon.coins.mega"]));
        var catalogue = new ProductsProvider();

        catalogue.InitialiseByServerResponse(await FetchAsync(game));

        var mega = Assert.Single(catalogue.CoinProducts.Value);
        Assert.Equal("brakkon.coins.mega", mega.Sku);
        Assert.Equal(5_000_000, mega.GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        Assert.Equal(["brakkon.coins.mega"], catalogue.AllSkus);
    }

    [Fact]
    public async Task A_sku_with_blanks_and_the_same_sku_without_share_one_group_keyed_by_the_trimmed_sku()
    {
        using var content = new TempFolder("store-content");
        // Both products reduce to the key "c1" once trimmed, but they sit in different sections
        // and carry different amounts, which makes it visible which section wrote last.
        await using var game = await StoreServerAsync(content, Store(coins: [Product(" c1 ", 1000)], spins: [Product("c1", 2000)], ids: ["c1"]));
        var catalogue = new ProductsProvider();
        using var log = new LogCapture();

        catalogue.InitialiseByServerResponse(await FetchAsync(game));

        Assert.Same(catalogue.CoinProducts.Value[0], catalogue.SpinProducts.Value[0]);
        // The coins section gives the group 1000 and the spins section then gives the same group
        // 2000. The later value stands, and it shows through the coins list too because both lists
        // hold one object.
        Assert.Equal(2000, catalogue.CoinProducts.Value[0].GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        Assert.True(catalogue.HasSku("c1"));
        // Trimming happens when a group is stored, not when it is looked up, so a caller must pass
        // the trimmed SKU. A padded one finds nothing.
        Assert.False(catalogue.HasSku(" c1 "));
        Assert.Null(catalogue.GetProduct(" c1 "));
        // The two blanks on each side are one from the message and one from the untrimmed SKU,
        // which is logged just as it was passed.
        Assert.True(log.Has(LogType.Warning, "[ProductsProvider]  c1  is not exist in cache"));
    }

    [Fact]
    public async Task A_reply_without_its_store_part_still_fills_the_dynamic_offers_and_the_skus_and_keeps_no_order()
    {
        using var content = new TempFolder("store-content");
        // This reply is written by hand because Store always adds a "store" part, and the missing
        // part is the case under test.
        var store = new JsonObject
        {
            ["ids"] = new JsonArray("o1"),
            ["dynamic"] = new JsonArray(Dynamic("o1", "out_of_coins", 1000)),
        };
        await using var game = await StoreServerAsync(content, store);
        var catalogue = new ProductsProvider();
        using var log = new LogCapture();

        catalogue.InitialiseByServerResponse(await FetchAsync(game));

        Assert.Equal("o1", Assert.Single(catalogue.DynamicProducts.Value).Sku);
        Assert.Equal(["o1"], catalogue.AllSkus);
        Assert.Empty(catalogue.ProductGroupsOrder);
        // The missing part is logged as an error but does not end the initialisation: the dynamic
        // offers and the SKU list above are filled all the same.
        Assert.True(log.Has(LogType.Error, "StoreResponseModel.StoreModel is null"));
    }

    [Fact]
    public void An_absent_reply_is_logged_and_keeps_the_earlier_groups()
    {
        using var run = new HeadlessRun("store-absent");
        var catalogue = new ProductsProvider();
        // A first good load gives the catalogue a group, so that keeping the earlier groups can be
        // told apart from never having had one.
        catalogue.InitialiseByServerResponse(Parse(Store(coins: [Product("c1", 1000)], ids: ["c1"])));
        using var log = new LogCapture();

        catalogue.InitialiseByServerResponse(null);

        Assert.True(log.Has(LogType.Error, "StoreResponseModel is null, initialization failed"));
        // The last result is overwritten with null although the groups stay, so a null here does
        // not mean that the catalogue is empty.
        Assert.Null(catalogue.LastStoreRequestResult);
        Assert.Single(catalogue.CoinProducts.Value);
        Assert.True(catalogue.HasSku("c1"));
    }

    /// <summary>
    /// With offers 1000, 3000 and 2000, missing 1500 gives o2000, the smallest above it. Missing 0
    /// also gives o2000, as the last offer and not the smallest, and missing 5000 exceeds both 1000
    /// and 3000 and falls back to the last, o3000. Without offers a coin product is taken: c0 of
    /// two, c1 of three, so the last but one in these rows, while a single coin product gives null.
    /// </summary>
    [Theory]
    [InlineData(1500, new[] { 1000L, 3000L, 2000L }, 0, "o2000")]
    [InlineData(0, new[] { 1000L, 3000L, 2000L }, 0, "o2000")]
    [InlineData(5000, new[] { 1000L, 3000L }, 0, "o3000")]
    [InlineData(1500, new[] { 2000L, 2000L }, 0, "o2000")]
    [InlineData(1500, new long[0], 2, "c0")]
    [InlineData(1500, new long[0], 3, "c1")]
    [InlineData(1500, new long[0], 1, null)]
    public void The_offer_for_missing_coins_is_the_smallest_out_of_coins_offer_above_them_else_the_last_else_a_coin_product(
        long missing, long[] offers, int coinProducts, string? expected)
    {
        using var run = new HeadlessRun("store-offer");
        var catalogue = new ProductsProvider();
        // Coin products get 100, 200, 300 coins and so on, less than the 1500 missing in the rows
        // that use them, so the fallback is seen to choose without regard to the amount.
        var store = Store(coins: [.. Enumerable.Range(0, coinProducts).Select(i => Product("c" + i, 100 * (i + 1)))], ids: []);
        store["dynamic"] = new JsonArray([.. offers.Select(coins => (JsonNode)Dynamic("o" + coins, "out_of_coins", coins))]);
        // This offer of another type comes last and is the largest. If types were not told apart
        // it would win for 5000 as the only offer above it, would be taken as the last offer, and
        // would keep the coin products from being reached.
        store["dynamic"]!.AsArray().Add(Dynamic("spins.offer", "out_of_spins", 99_999));
        catalogue.InitialiseByServerResponse(Parse(store));
        using var log = new LogCapture();

        var offer = catalogue.GetProductForBuyToGetMoreThatThis(missing);

        Assert.Equal(expected, offer?.Sku);
        // The error has to appear exactly when no product is found, so the rows that fall back to
        // a coin product also prove that it stays silent.
        Assert.Equal(expected is null, log.Has(LogType.Error, "Coins products collection is empty"));
        if (offer is not null)
        {
            // No native prices were handed over in this test, so the price is still the server's
            // number from Money.
            Assert.Equal("199", offer.Price);
        }
    }

    [Fact]
    public async Task Native_prices_replace_the_server_number_and_money_skus_the_platform_did_not_return_are_reported()
    {
        using var run = new HeadlessRun("store-native");
        var catalogue = new ProductsProvider();
        // The chest has a different payment from Money and is left out of ids, so it must not turn
        // up among the missing products below.
        var chest = new JsonObject { ["sku"] = "chest", ["payment"] = new JsonArray(JsonNode.Parse("{\"type\":2,\"currency\":1,\"price\":500}")), ["reward"] = new JsonArray() };
        catalogue.InitialiseByServerResponse(Parse(Store(coins: [Product("c1", 1000), Product("c2", 2000)], chest: [chest], ids: ["c1", "c2"])));
        using var log = new LogCapture();

        // The leading blank in " c1" checks that native SKUs are trimmed before they are matched.
        // The second model has no counterpart in the store reply.
        await catalogue.HandleNativeStoreInitialisation([new ClientNativeStoreProductModel(" c1", "$1.99", "USD"), new ClientNativeStoreProductModel("only.native", "$5", "USD")], "test");

        Assert.Equal("$1.99", catalogue.GetProduct("c1")!.LocalizedPrice.CurrentValue);
        // The native reply holds nothing for c2, so it keeps the server's number as its price
        // text.
        Assert.Equal("199", catalogue.GetProduct("c2")!.LocalizedPrice.CurrentValue);
        // A SKU known only to the native store gets a group of its own but joins no coin list, so
        // HasSku alone does not mean that the store shows the product.
        Assert.True(catalogue.HasSku("only.native"));
        Assert.DoesNotContain(catalogue.CoinProducts.Value, p => p.Sku == "only.native");
        Assert.True(catalogue.HasNativeStoreModels);
        Assert.Equal("USD", catalogue.CurrentCurrencyCode);
        // The store reply names c1 and c2 and the native reply covers c1, which leaves c2 as the
        // one missing SKU, reported both as an analytics event and as an error.
        var missing = Assert.Single(AnalyticsLog.Events(log.All(), "ValidateDataAfterNativeStore"));
        Assert.Equal("missingProducts", missing["source"]);
        Assert.Equal("[\"c2\"]", missing["extraData"]);
        Assert.True(log.Has(LogType.Error, "next products weren't received from native store: [\"c2\"]"));
        // The SKUs are joined in trimmed form with a comma after each, which explains the trailing
        // comma.
        Assert.Contains(AnalyticsLog.Events(log.All(), "HandleNativeStoreInitialisation"), e => e["source"] == "test" && e["extraData"] == "c1,only.native,");
    }

    /// <summary>
    /// The server sends c1, c2 in every row. The same cached order verifies, the reversed order
    /// does not although the SKUs are equal, and with the setting off even an exact match does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "c1", "c2" }, true)]
    [InlineData(true, new[] { "c2", "c1" }, false)]
    [InlineData(false, new[] { "c1", "c2" }, false)]
    public async Task The_sku_cache_verifies_only_the_same_skus_in_the_same_order_and_only_with_load_cached_sku_on(bool cacheOn, string[] cached, bool verified)
    {
        using var run = new HeadlessRun("store-cache");
        // The setting and the cache file are put in place before the constructor, because
        // CachedSkusLoad is awaited straight after it with no call in between that would start a
        // load.
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"load_cached_sku\",\"value\":\"" + (cacheOn ? "true" : "false") + "\"}]")!.AsArray(), "1");
        var skuCache = FilesTool.GetPathToFileCache(StoreConstants.StoreProductFileCacheName)!;
        var priceCache = FilesTool.GetPathToFileCache(StoreConstants.ProductFileCacheName)!;
        File.WriteAllText(skuCache, JsonSerializer.Serialize(cached));
        var catalogue = new ProductsProvider();
        await catalogue.CachedSkusLoad;
        catalogue.InitialiseByServerResponse(Parse(Store(coins: [Product("c1", 1000), Product("c2", 2000)], ids: ["c1", "c2"])));

        await catalogue.InitialiseCachedProducts();
        await catalogue.HandleNativeStoreInitialisation([new ClientNativeStoreProductModel("c1", "$1.99", "USD")], "test");

        Assert.Equal(verified, catalogue.AreSkusVerified());
        // With the setting on, the file ends up with the server's order, so a cached c2, c1
        // becomes c1, c2. With it off, the file keeps what the test wrote.
        Assert.Equal(cacheOn ? "[\"c1\",\"c2\"]" : JsonSerializer.Serialize(cached), File.ReadAllText(skuCache));
        // The native price cache is written whatever the setting says: this holds for the row with
        // the setting off as well.
        var prices = await ProductsProvider.LoadNativeProductsFromCache();
        Assert.Equal("$1.99", Assert.Single(prices!).LocalizedPrice);
        // Clearing also obeys the setting: both files go when it is on, and both stay when it is
        // off.
        catalogue.ClearStoreProductsCache();
        Assert.Equal(!cacheOn, File.Exists(skuCache));
        Assert.Equal(!cacheOn, File.Exists(priceCache));
    }

    [Fact]
    public async Task Corrupt_cache_files_are_logged_deleted_and_read_as_no_cache()
    {
        using var run = new HeadlessRun("store-corrupt");
        var skuCache = FilesTool.GetPathToFileCache(StoreConstants.StoreProductFileCacheName)!;
        var priceCache = FilesTool.GetPathToFileCache(StoreConstants.ProductFileCacheName)!;
        // One file breaks off inside an array and the other is no JSON at all, so each of the two
        // loaders meets content that it cannot parse.
        File.WriteAllText(skuCache, "[\"c1\",");
        File.WriteAllText(priceCache, "{not json");
        using var log = new LogCapture();

        var catalogue = new ProductsProvider();
        // The SKU load has to finish before the checks below, since it is what deletes the file
        // and logs the failure.
        await catalogue.CachedSkusLoad;
        var prices = await ProductsProvider.LoadNativeProductsFromCache();
        catalogue.CompareSkuForServer(["c1"]);

        Assert.Null(prices);
        Assert.False(catalogue.AreSkusVerified());
        Assert.False(File.Exists(skuCache));
        Assert.False(File.Exists(priceCache));
        // One message for each broken file. They are counted over both log types, so the test does
        // not depend on which of the two a loader uses.
        Assert.Equal(2, log.Of(LogType.Exception, LogType.Error).Count);
    }

    [Fact]
    public void A_restart_lets_nothing_wait_for_native_prices()
    {
        using var run = new HeadlessRun("store-restart");
        var catalogue = new ProductsProvider();
        Assert.False(catalogue.HasNativeStoreModels);

        // No native product arrives in this test, yet the flag turns true, so after this call it
        // means that nobody has to wait and not that prices exist.
        catalogue.PrepareToRestart();

        Assert.True(catalogue.HasNativeStoreModels);
    }

    [Fact]
    public async Task The_served_promotions_give_groups_to_store_bundles_promotions_timed_bundles_and_every_offer_of_a_chain_but_not_to_the_chains()
    {
        using var content = new TempFolder("store-content");
        // Each kind of promotion has its own array and its own SKUs, so a kind that was skipped
        // shows up by name in the check below.
        File.WriteAllText(content.File("promotions.json"), new JsonObject
        {
            ["storePromotions"] = new JsonArray(Bundle("bundle.store", 100)),
            ["promotions"] = new JsonArray(Bundle("bundle.outside", 200)),
            ["timedPromotions"] = new JsonArray(Bundle("bundle.timed", 300)),
            ["endlessPromotions"] = new JsonArray(Chain("chain", Product("offer.1", 10), Product("offer.2", 20))),
            ["pickOfferPromotions"] = new JsonArray(Chain("pick", Product("pick.1", 30))),
            ["assetBundles"] = new JsonArray(),
        }.ToJsonString());
        // This adds an empty store.json to the same folder and starts the server, so
        // promotions.json must already be written by then.
        await using var game = await StoreServerAsync(content, Store());
        var catalogue = new ProductsProvider();
        // The request is sent here without FetchAsync, which would otherwise set the user id.
        UserData.UserID = game.Session.UserId;
        var reply = await game.RunAsync(() => new GetPromotionsRequest(game.Session.UserId).SendAsync<PromotionsResponseModel>());

        catalogue.InitialisePromotionsByServerResponse(reply);

        Assert.All(new[] { "bundle.store", "bundle.outside", "bundle.timed", "offer.1", "offer.2", "pick.1" }, sku => Assert.True(catalogue.HasSku(sku), sku));
        // Chain removes the SKU from the chain itself, so a group can come only from its offers.
        // "chain" is just its name.
        Assert.False(catalogue.HasSku("chain"));
        Assert.Equal(200, catalogue.GetProduct("bundle.outside")!.GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        // The bundles grant coins, but promotions add groups only and leave the store's coin list
        // empty.
        Assert.Empty(catalogue.CoinProducts.Value);
    }

    [Fact]
    public void A_promotions_refresh_updates_known_groups_only_and_an_absent_reply_is_logged()
    {
        using var run = new HeadlessRun("store-refresh");
        using var log = new LogCapture();
        var catalogue = new ProductsProvider();
        catalogue.InitialisePromotionsByServerResponse(Promotions(Bundle("bundle.store", 100), Chain("chain", Product("offer.1", 10))));

        // The bundle goes from 100 to 150 and the chain's offer from 10 to 15, while one new offer
        // and one new bundle come along to show that a refresh adds no groups.
        catalogue.UpdatePromotionsByServerResponse(Promotions(Bundle("bundle.store", 150), Chain("chain", Product("offer.1", 15), Product("offer.new", 1)), Bundle("bundle.new", 1)));
        // The checks run after this call too, so they also show that a null reply leaves the
        // refreshed values as they were.
        catalogue.UpdatePromotionsByServerResponse(null);

        Assert.Equal(150, catalogue.GetProduct("bundle.store")!.GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        Assert.Equal(15, catalogue.GetProduct("offer.1")!.GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        Assert.False(catalogue.HasSku("offer.new"));
        Assert.False(catalogue.HasSku("bundle.new"));
        Assert.True(log.Has(LogType.Error, "[ProductsProvider] UpdatePromotionsByServerResponse promotionsRequestResult is null"));
    }

    [Fact]
    public void A_refresh_updates_known_groups_only_and_leaves_the_lists_alone()
    {
        using var run = new HeadlessRun("store-refresh");
        var catalogue = new ProductsProvider();
        catalogue.InitialiseByServerResponse(Parse(Store(coins: [Product("c1", 1000)], ids: ["c1"])));
        // The list object is kept so that the check below can compare references: a rebuilt list
        // with equal content would fail it.
        var list = catalogue.CoinProducts.Value;

        catalogue.UpdateByServerResponse(Parse(Store(coins: [Product("c1", 1500), Product("new", 1)], ids: ["c1", "new"])));

        Assert.Same(list, catalogue.CoinProducts.Value);
        Assert.Equal(1500, catalogue.GetProduct("c1")!.GetRewardAmount(General.GameRewards.Models.RewardType.Coins));
        Assert.False(catalogue.HasSku("new"));
        // The refresh names "new" among its ids as well, and the SKU list still stays as the first
        // load made it.
        Assert.Equal(["c1"], catalogue.AllSkus);
    }

    /// <summary>
    /// The payment is passed as text and parsed on each call because a JsonNode can have only one
    /// parent, so a shared node could not be placed in a second product.
    /// </summary>
    internal static JsonObject Product(string sku, long coins, string payment = Money) => new()
    {
        ["sku"] = sku,
        ["clientOptions"] = new JsonObject(),
        ["benefit"] = 0,
        ["payment"] = new JsonArray(JsonNode.Parse(payment)),
        ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
    };

    /// <summary>
    /// Builds a whole store reply in which sections that are not given become empty arrays. The ids
    /// are not taken from the products: a caller has to name each SKU that it expects in AllSkus.
    /// </summary>
    internal static JsonObject Store(JsonObject[]? coins = null, JsonObject[]? spins = null, JsonObject[]? chest = null, string[]? ids = null, string order = "store_bundle,coupons,spins,coins,dice,chests") => new()
    {
        ["store"] = new JsonObject
        {
            ["coins"] = new JsonArray([.. coins ?? []]),
            ["spins"] = new JsonArray([.. spins ?? []]),
            ["chest"] = new JsonArray([.. chest ?? []]),
            ["dice"] = new JsonArray(),
            ["clientOptions"] = new JsonObject { ["store_section_order"] = order },
        },
        ["ids"] = new JsonArray([.. (ids ?? []).Select(id => (JsonNode)id)]),
        ["dynamic"] = new JsonArray(),
        ["storeEvents"] = new JsonObject { ["coupon"] = new JsonArray(), ["sales"] = new JsonArray() },
    };

    /// <summary>
    /// Writes the store before the server starts. The caller owns both the folder and the harness
    /// and should declare the folder first, as using declarations are disposed in reverse order and
    /// the server then stops before its folder goes.
    /// </summary>
    internal static async Task<GameHarness> StoreServerAsync(TempFolder content, JsonObject store)
    {
        File.WriteAllText(content.File("store.json"), store.ToJsonString());
        return await GameHarness.StartAsync(options => options with { ContentDirectory = content.Path });
    }

    /// <summary>
    /// Sets the static user id to that of the harness session, then sends the request through the
    /// game's own RunAsync.
    /// </summary>
    internal static async Task<StoreResponseModel?> FetchAsync(GameHarness game)
    {
        UserData.UserID = game.Session.UserId;
        return await game.RunAsync(() => new GetStoreRequest(game.Session.UserId).SendAsync<StoreResponseModel>());
    }

    /// <summary>
    /// The type decides which need the offer serves: "out_of_coins" is read back as
    /// DynamicStoreType.OutOfCoins.
    /// </summary>
    private static JsonObject Dynamic(string sku, string type, long coins)
    {
        var product = Product(sku, coins);
        product["type"] = type;
        return product;
    }

    private static JsonObject Bundle(string sku, long coins)
    {
        var bundle = Product(sku, coins);
        bundle["id"] = sku + ".id";
        bundle["name"] = sku;
        return bundle;
    }

    /// <summary>
    /// Starts from a bundle for the id, the name and a zero reward, then drops the SKU and puts the
    /// offers under "products". The offer nodes become children of this chain and cannot be reused
    /// in another.
    /// </summary>
    private static JsonObject Chain(string name, params JsonObject[] offers)
    {
        var chain = Bundle(name, 0);
        chain.Remove("sku");
        chain["products"] = new JsonArray([.. offers]);
        return chain;
    }

    /// <summary>A promotions reply with the store bundles and the endless chains given; a second bundle goes to the promotions outside the store.</summary>
    private static PromotionsResponseModel Promotions(JsonObject bundle, JsonObject chain, JsonObject? outside = null) =>
        JsonSerializer.Deserialize<PromotionsResponseModel>(new JsonObject
        {
            ["storePromotions"] = new JsonArray(bundle),
            ["endlessPromotions"] = new JsonArray(chain),
            ["promotions"] = new JsonArray([.. outside is null ? [] : new[] { outside }]),
        }.ToJsonString())!;

    /// <summary>
    /// Goes through text so that the reply passes the same model deserialisation without a server.
    /// </summary>
    private static StoreResponseModel Parse(JsonObject store) => JsonSerializer.Deserialize<StoreResponseModel>(store.ToJsonString())!;
}
