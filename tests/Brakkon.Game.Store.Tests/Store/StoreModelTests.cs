/*
 * Checks the store's data classes without any screen: models are deserialised from small JSON
 * texts, and ProductsGroup is built on top of them to join the records of one SKU. Most tests
 * create a product through Product or Read, wrap it in a group, change it, and read back the
 * group's current values. Parsing problems are observed through LogCapture, which has to be open
 * before the JSON is read. The last test also goes through PlayerPrefs, where the group keeps the
 * promotion being bought.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Prefs;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.Models;

namespace Brakkon.Game.Tests.Store;

/// <summary>Store products read from the server's JSON and the product group that joins a SKU's records.</summary>
public sealed class StoreModelTests
{
    /// <summary>
    /// Braces and spaces around the names are dropped, and a number is taken as the enum's value,
    /// so "3" gives Chests. An unknown name is skipped with one warning while its neighbours stay.
    /// Empty text still counts as one unreadable entry: no sections, one warning.
    /// </summary>
    [Theory]
    [InlineData("{store_bundle, coupons,spins,coins,dice,chests}", new[] { EStoreType.StoreBundle, EStoreType.Coupons, EStoreType.Spins, EStoreType.Coins, EStoreType.Dice, EStoreType.Chests }, 0)]
    [InlineData("spins,foo", new[] { EStoreType.Spins }, 1)]
    [InlineData("3, Coins", new[] { EStoreType.Chests, EStoreType.Coins }, 0)]
    [InlineData("", new EStoreType[0], 1)]
    public void A_section_order_parses_each_name_or_number_and_warns_about_the_rest(string text, EStoreType[] expected, int warnings)
    {
        using var log = new LogCapture();

        var options = JsonSerializer.Deserialize<StoreOptionsModel>("{\"store_section_order\":" + JsonSerializer.Serialize(text) + "}")!;

        Assert.Equal(expected, options.StoreProductTypesOrder);
        Assert.Equal(warnings, log.Count(LogType.Warning, "to EStoreType"));
    }

    /// <summary>
    /// A null order is treated more severely than an unknown name: it logs an error, not a warning,
    /// yet the list is empty and not null, so callers can still loop over it.
    /// </summary>
    [Fact]
    public void An_absent_section_order_is_logged_and_gives_no_order()
    {
        using var log = new LogCapture();

        var options = JsonSerializer.Deserialize<StoreOptionsModel>("{\"store_section_order\":null}")!;

        Assert.Empty(options.StoreProductTypesOrder);
        Assert.NotEmpty(log.Errors());
    }

    /// <summary>
    /// 1000 grown by 15 percent is exactly 1150, while 1 becomes 1.15 and is rounded up to 2, so
    /// even the smallest reward gains something. A benefit of 0 leaves the amount as it was. The
    /// original amount stays available beside the grown one.
    /// </summary>
    [Theory]
    [InlineData(15, 1000, 1150)]
    [InlineData(15, 1, 2)]
    [InlineData(0, 1000, 1000)]
    public void OverrideRewards_grows_the_first_reward_by_the_benefit_rounded_up(int benefit, long amount, long expected)
    {
        var group = new ProductsGroup(Product("c1", "{\"type\":1,\"currency\":0,\"price\":199}", amount));

        group.OverrideRewards(benefit);

        Assert.Equal(expected, group.OverrideRewardAmount.CurrentValue);
        Assert.Equal(amount, group.OriginalRewardAmount.CurrentValue);
    }

    [Fact]
    public void OverrideRewards_without_rewards_changes_nothing()
    {
        // This product has neither a reward nor a payment entry, so there is no first reward to
        // grow and the override amount stays at 0.
        var group = new ProductsGroup(Read("{\"sku\":\"c1\",\"payment\":[]}"));

        group.OverrideRewards(50);

        Assert.Equal(0, group.OverrideRewardAmount.CurrentValue);
    }

    /// <summary>
    /// Both the type and the currency must match; either one alone is not enough. The price takes
    /// no part in it: the free case here carries a price of 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 3, false)]
    public void Only_a_soft_currency_payment_in_the_free_currency_is_free(int type, int currency, bool free)
    {
        var product = Product("c1", "{\"type\":" + type + ",\"currency\":" + currency + ",\"price\":5}", 10);

        Assert.Equal(free, product.IsFree());
        Assert.Equal(free, new ProductsGroup(product).IsFree());
    }

    [Fact]
    public void A_product_without_payments_counts_as_money_and_is_not_free()
    {
        // The payment key is missing altogether, so the payment type falls back to Money, which
        // also keeps a product with incomplete data from being given away as free.
        var product = Read("{\"sku\":\"c1\"}");

        Assert.Equal(PaymentType.Money, product.GetPaymentType());
        Assert.False(product.IsFree());
    }

    /// <summary>
    /// The comparison is case-sensitive, so "OUT_OF_COINS" ends as Undefined, just as null does.
    /// The group reports the type of the product it was built from.
    /// </summary>
    [Theory]
    [InlineData("out_of_coins", DynamicStoreType.OutOfCoins)]
    [InlineData("out_of_spins", DynamicStoreType.OutOfSpins)]
    [InlineData("out_of_spins_triple", DynamicStoreType.OutOfSpinsTriple)]
    [InlineData("OUT_OF_COINS", DynamicStoreType.Undefined)]
    [InlineData(null, DynamicStoreType.Undefined)]
    public void A_dynamic_offer_is_typed_by_its_exact_type_text(string? type, DynamicStoreType expected)
    {
        var product = JsonSerializer.Deserialize<DynamicServerProductModelModel>("{\"sku\":\"d\",\"type\":" + JsonSerializer.Serialize(type) + "}")!;

        Assert.Equal(expected, product.Type);
        Assert.Equal(expected, new ProductsGroup(product).Type);
    }

    /// <summary>
    /// The limit counts as done from the maximum upwards, and the amount left is plain subtraction
    /// that is not held at zero: 3 - 4 gives -1. Code that shows or loops over it has to expect a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 0)]
    [InlineData(3, 4, true, -1)]
    [InlineData(3, 1, false, 2)]
    public void A_limit_is_done_at_its_maximum_and_says_how_many_are_left(int max, int current, bool done, int left)
    {
        var limit = new LimitModel { Max = max, Current = current };

        Assert.Equal(done, limit.IsDone);
        Assert.Equal(left, limit.LeftAmount);
    }

    [Fact]
    public void UpdateLimits_copies_the_counts_into_the_existing_record_or_takes_the_updated_one()
    {
        var product = Read("{\"sku\":\"c1\",\"limits\":{\"max\":3,\"current\":1}}");
        var record = product.Limits;

        product.UpdateLimits(Read("{\"sku\":\"c1\",\"limits\":{\"max\":5,\"current\":2}}"));
        // The counts are written into the same object, so whoever already holds the record sees 5
        // and 2 without fetching it again.
        Assert.Same(record, product.Limits);
        Assert.Equal((5, 2), (record!.Max, record.Current));

        // An update without limits removes the record; the old counts are not kept.
        product.UpdateLimits(Read("{\"sku\":\"c1\"}"));
        Assert.Null(product.Limits);
    }

    [Fact]
    public void A_coin_priced_product_keeps_its_coin_price_after_native_prices_and_a_money_priced_one_takes_the_native_price()
    {
        var coins = new ProductsGroup(Product("chest", "{\"type\":2,\"currency\":1,\"price\":250000}", 1));
        var money = new ProductsGroup(Product("c1", "{\"type\":1,\"currency\":0,\"price\":199}", 1000));
        // Until a native price arrives, a money product shows its raw server price as text.
        Assert.Equal("199", money.LocalizedPrice.CurrentValue);

        // The native model is offered to the coin-priced group too, and must not replace its
        // 250000 coins with $9.99.
        coins.UpdateNativeModel(new ClientNativeStoreProductModel("chest", "$9.99", "USD"));
        money.UpdateNativeModel(new ClientNativeStoreProductModel("c1", "1,99 €", "EUR"));

        Assert.Equal("250000", coins.LocalizedPrice.CurrentValue);
        Assert.Equal("250K", coins.GetFormattedPriceText());
        Assert.Equal("1,99 €", money.GetFormattedPriceText());
        Assert.Equal("EUR", money.CurrencyCode);
    }

    [Fact]
    public void A_product_without_payment_has_no_price_and_says_so()
    {
        using var log = new LogCapture();
        var group = new ProductsGroup(Read("{\"sku\":\"c1\",\"reward\":[{\"name\":\"coins\",\"value\":5}]}"));

        // The two price readers differ when there is no payment: the property holds an empty
        // string, the formatting method returns null.
        Assert.Equal(string.Empty, group.LocalizedPrice.CurrentValue);
        Assert.Null(group.GetFormattedPriceText());
        Assert.True(log.Has(LogType.Error, "Can't find payments for product with sku: c1!"));
        Assert.False(group.HasNativeStoreModel());
    }

    /// <summary>
    /// Both "coins" and "Spins" are recognised, so the first letter's case does not matter; a name
    /// without a matching store type gives None.
    /// </summary>
    [Theory]
    [InlineData("coins", EStoreType.Coins)]
    [InlineData("Spins", EStoreType.Spins)]
    [InlineData("shields", EStoreType.None)]
    public void GetRewardType_reads_the_first_reward_name_as_a_store_type(string name, EStoreType expected) =>
        Assert.Equal(expected, new ProductsGroup(Read("{\"sku\":\"c1\",\"reward\":[{\"name\":\"" + name + "\",\"value\":5}]}")).GetRewardType());

    [Fact]
    public void Every_refresh_notifies_even_with_unchanged_rewards()
    {
        var product = Product("c1", "{\"type\":1,\"currency\":0,\"price\":199}", 1000);
        var group = new ProductsGroup(product);
        var notes = 0;
        // Subscribing delivers the current rewards at once, which is the first of the three notes;
        // the two updates with the same product add one each.
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(group.CurrentRewards, _ => notes++);

        group.UpdateServerModel(product);
        group.UpdateServerModel(product);

        Assert.Equal(3, notes);
    }

    /// <summary>
    /// Three records share the SKU p1, so the SKU alone cannot tell which one is being bought. The
    /// endless offer is found by promotion id plus index, the bundle by its id alone, and the plain
    /// product is the default when the preferences name nothing.
    /// </summary>
    [Fact]
    public void The_promotion_product_named_in_the_preferences_is_restored_and_returned_on_the_same_call()
    {
        using var run = new HeadlessRun("store-prefs");
        var plain = Product("p1", "{\"type\":1,\"currency\":0,\"price\":199}", 10);
        var endless = JsonSerializer.Deserialize<EndlessPromotionServerProductModel>("{\"sku\":\"p1\",\"index\":2,\"promotionId\":\"promo\"}")!;
        var bundle = JsonSerializer.Deserialize<StoreBundleModel>("{\"sku\":\"p1\",\"id\":\"bundle\"}")!;
        var group = new ProductsGroup(plain);
        group.Add(endless);
        group.Add(bundle);

        PlayerPrefs.SetString(ProductsGroup.PromotionIdPrefsKey, "promo");
        PlayerPrefs.SetInt(ProductsGroup.PromotionIndexPrefsKey, 2);
        Assert.Same(endless, group.GetCurrentPurchaseOrDefaultProduct());
        Assert.Equal(("promo", "2"), (group.PromotionId, group.EndlessPromotionOfferIndex));

        group.UnsetCurrentPurchaseProduct();
        // The fallbacks "x" and 0 differ from the expected values, so the check passes only if the
        // cleared values were really written.
        Assert.Equal(string.Empty, PlayerPrefs.GetString(ProductsGroup.PromotionIdPrefsKey, "x"));
        Assert.Equal(-1, PlayerPrefs.GetInt(ProductsGroup.PromotionIndexPrefsKey, 0));
        Assert.Same(plain, group.GetCurrentPurchaseOrDefaultProduct());

        group.SetCurrentPurchasedProduct(bundle);
        group.UnsetCurrentPurchaseProduct();
        // The index preference is still -1 from the clearing above, so the bundle is matched by id
        // only and no offer index is reported.
        PlayerPrefs.SetString(ProductsGroup.PromotionIdPrefsKey, "bundle");
        Assert.Same(bundle, group.GetCurrentPurchaseOrDefaultProduct());
        Assert.Equal("bundle", group.PromotionId);
        Assert.Null(group.EndlessPromotionOfferIndex);
    }

    /// <summary>
    /// The payment is spliced in as raw JSON, so it must be a complete object, and the SKU is not
    /// escaped. The single reward is always coins, which lets a test steer everything by the
    /// amount.
    /// </summary>
    internal static ServerProductModel Product(string sku, string payment, long amount) =>
        Read("{\"sku\":\"" + sku + "\",\"payment\":[" + payment + "],\"reward\":[{\"name\":\"coins\",\"value\":" + amount + "}]}");

    private static ServerProductModel Read(string json) => JsonSerializer.Deserialize<ServerProductModel>(json)!;
}
