using Engine.Diagnostics;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// The billing start over the desktop store against the local server: the products query is tried the server's number of times, one
/// try right after another, an OK answer without products counting as a failed try; products that arrive reach the store's catalogue
/// with the platform's prices, and a query that fails every try stops the start before the catalogue is touched.
/// </summary>
public sealed class BillingStartTests
{
    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(3, 2, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(3, 3, false, false)]
    [InlineData(3, 0, true, false)]
    public async Task The_products_query_is_tried_the_set_number_of_times_and_only_products_that_arrive_reach_the_catalogue(int retryCount, int failures,
        bool storeSellsNothing, bool arrive)
    {
        await using var billing = await NativeBillingHarness.StartAsync(startBilling: false, retryCount: retryCount);
        var game = billing.Game;
        billing.Outcomes.Enqueue(PlatformOperation.BillingQueryProducts, [.. Enumerable.Repeat(ScriptedOutcome.Error("the store is busy"), failures)]);

        // A store that sells none of the SKUs answers OK with no products: a failed try too.
        if (storeSellsNothing)
        {
            billing.Platform.Billing.SetCatalog([]);
        }

        game.App.Host.RunOnLoop(() => billing.Billing.Init(game.Products.AllSkus));
        await game.App.RunUntilAsync(() => arrive ? game.Products.HasNativeStoreModels : game.Logs.Has(LogType.Error, "RefreshNativeProducts"), 30);
        game.App.Host.Step(10);

        Assert.Equal(arrive ? failures + 1 : retryCount, billing.Journalled("querySkuDetailsAsync"));
        if (arrive)
        {
            Assert.Equal("$1.99", game.Products.GetProduct(NativeBillingHarness.MoneyPack)!.LocalizedPrice.CurrentValue);
        }

        Assert.Equal(arrive, billing.NativeProducts.HasProducts);
        Assert.Equal(arrive, game.Products.HasNativeStoreModels);
    }
}
