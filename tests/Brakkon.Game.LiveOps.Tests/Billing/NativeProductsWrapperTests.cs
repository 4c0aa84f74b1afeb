/*
 * Checks the in-memory product map and its JSON cache file through one wrapper per test.
 * UpdateProducts replaces what the map holds, whereas SaveAndroidProducts and LoadAndroidProducts
 * go through the file and are awaited in that order. The cache tests open a HeadlessRun first and
 * keep it until the end, each under its own name.
 */
using System.Text.Json.Nodes;
using Billing.Platforms.Android;
using Brakkon.Testing;
using Engine.Diagnostics;
using Sorvane.AndroidNativeBilling;
using Tools;

namespace Brakkon.Game.Tests.Billing;

/// <summary>The platform store's products by SKU and their cache in "FileCache/AndroidProductsCache.json".</summary>
public sealed class NativeProductsWrapperTests
{
    [Fact]
    public void The_products_mirror_the_last_list_with_a_later_sku_replacing_an_earlier_one()
    {
        var products = new NativeProductsWrapper();
        // "a" comes twice, so two products remain and the later price, "$3", wins.
        products.UpdateProducts([Details("a", "$1"), Details("b", "$2"), Details("a", "$3")]);

        Assert.Equal(["a", "b"], products.GetProducts().Select(p => p.Sku).Order());
        Assert.True(products.TryGetProduct("a", out var a));
        Assert.Equal("$3", a!.Price);
        Assert.False(products.TryGetProduct(" ", out _));

        // An empty list clears the earlier products instead of being ignored.
        products.UpdateProducts([]);
        Assert.False(products.HasProducts);
    }

    [Fact]
    public async Task The_cache_keeps_every_product_with_its_store_json_in_the_set_key_order_and_reads_back_records_with_that_json()
    {
        using var run = new HeadlessRun("native-products-cache");
        var products = new NativeProductsWrapper();
        var details = Details("a", "$1");

        await products.SaveAndroidProducts([details, Details("b", "$2")]);

        var path = FilesTool.GetPathToFileCache(AndroidBillingConstants.AndroidProductFileCacheName)!;
        var first = JsonNode.Parse(File.ReadAllText(path))!.AsArray()[0]!.AsObject();
        // JsonSkuDetails comes last, after the store's own keys; Select keeps the file's order, so
        // a reordered property fails here.
        Assert.Equal(["productId", "type", "title", "description", "skuDetailsToken", "price", "price_amount_micros", "price_currency_code", "JsonSkuDetails"],
            first.Select(p => p.Key));
        Assert.Equal(details.JsonSkuDetails, first["JsonSkuDetails"]!.GetValue<string>());
        var loaded = await products.LoadAndroidProducts();
        Assert.NotNull(loaded);
        Assert.Equal(["a", "b"], loaded.Select(d => d.ProductId));
        // A loaded record takes the whole cached entry as its JSON, nested JsonSkuDetails
        // included, so it is longer than the text the store first gave.
        Assert.Equal(first.ToJsonString(), loaded[0].JsonSkuDetails);
        Assert.Equal("$1", loaded[0].Price);
    }

    [Fact]
    public async Task A_missing_cache_reads_as_null_and_one_that_is_not_an_array_as_null_with_one_error()
    {
        using var run = new HeadlessRun("native-products-corrupt");
        var products = new NativeProductsWrapper();
        Assert.Null(await products.LoadAndroidProducts());

        // This is valid JSON but an object, so the load fails on its shape and not on its syntax.
        File.WriteAllText(FilesTool.GetPathToFileCache(AndroidBillingConstants.AndroidProductFileCacheName)!, """{"productId":"a"}""");
        using var log = new LogCapture();
        Assert.Null(await products.LoadAndroidProducts());
        Assert.Single(log.Errors(), e => e.Contains(NativeProductsWrapper.LoadFailedMessage, StringComparison.Ordinal));
    }

    private static SkuDetails Details(string sku, string price)
    {
        // Only the price text varies; the micros stay at 1000000 whatever price is passed, so
        // tests should compare Price.
        Assert.True(SkuDetails.FromJson($$"""{"productId":"{{sku}}","type":"inapp","title":"{{sku}} title","price":"{{price}}","price_amount_micros":1000000,"price_currency_code":"USD"}""", out var details));
        return details!;
    }
}
