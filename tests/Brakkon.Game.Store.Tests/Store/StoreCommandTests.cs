/*
 * Runs two store commands directly, with their dependencies set as properties and no binder. For
 * the reward command, the constructor loads a catalogue with product c1 worth 1000 coins, Run
 * executes the command with small fakes for coupons and sales, and the result is read from the
 * product's OverrideRewardAmount. For the navigation command, the test counts changes of the
 * promotion service's bundle count.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Store.Commands;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Models;
using General.ApplicationNavigation.Models;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Store;

/// <summary>The store's commands: a product's reward grown by its sale and applied coupon, and the visit of the store marking its bundles seen.</summary>
public sealed class StoreCommandTests : IDisposable
{
    private readonly HeadlessRun _run = new("store-commands");
    private readonly ProductsProvider _products = new();

    public StoreCommandTests() =>
        _products.InitialiseByServerResponse(JsonSerializer.Deserialize<StoreResponseModel>(ProductCatalogueTests.Store(coins: [ProductCatalogueTests.Product("c1", 1000)], ids: ["c1"]).ToJsonString()));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Benefits are summed and taken from 1000: 20 and 10 give 1300. A coupon that is not applied,
    /// or not active, adds nothing and leaves 1200.
    /// </summary>
    [Theory]
    [InlineData(20, 10, true, true, 1300)]
    [InlineData(20, 10, false, true, 1200)]
    [InlineData(20, 10, true, false, 1200)]
    [InlineData(0, 10, true, true, 1100)]
    [InlineData(0, 0, true, true, 1000)]
    public void A_reward_grows_by_its_sales_benefit_plus_that_of_an_applied_active_coupon(int saleBenefit, int couponBenefit, bool applied, bool active, long expected)
    {
        // A benefit of 0 means no sale is found at all, not a sale worth nothing.
        var sales = new Sales(saleBenefit == 0 ? null : Sale("c1", saleBenefit));
        var coupons = new Coupons(new CouponsServiceFake.FixedCoupon("coupon1", couponBenefit, applied, active));

        Run(new ServerProductModel { Sku = "c1" }, coupons, sales);

        Assert.Equal(expected, _products.GetProduct("c1")!.OverrideRewardAmount.CurrentValue);
    }

    [Fact]
    public void Only_the_sales_own_entry_of_the_product_counts_and_a_product_the_catalogue_lacks_changes_nothing()
    {
        var sale = Sale("c1", 20);
        // The unrelated entry comes first on purpose: taking the sale's first product would give
        // 1900 instead of 1200. AllProducts is read before the assignment, so it still yields the
        // original c1 entry.
        sale.ServerProductsModels = new CouponsServerProductsModel { Coins = [new ServerProductModel { Sku = "other", Benefit = 90 }, .. sale.AllProducts] };

        Run(new ServerProductModel { Sku = "c1" }, null, new Sales(sale));
        // This run and the next use the same catalogue, so the 1200 set by the first run must
        // survive an unknown product and a null one.
        Run(new ServerProductModel { Sku = "missing" }, null, new Sales(sale));
        Run(null, null, new Sales(sale));

        Assert.Equal(1200, _products.GetProduct("c1")!.OverrideRewardAmount.CurrentValue);
    }

    [Theory]
    [InlineData(SwitchGameStateEvent.ToStore, 1)]
    [InlineData(SwitchGameStateEvent.ToSlot, 0)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, 0)]
    public void Only_a_visit_of_the_store_brings_the_count_of_unseen_bundles_up_to_date(SwitchGameStateEvent move, int updates)
    {
        var promotions = StandalonePromotionService.Create();
        var counted = 0;
        // Subscribed after the service is created, so only changes caused by the command are
        // counted; the new value itself is not checked.
        promotions.StoreBundlesCount.ValueChanged += _ => counted++;

        new StoreNavigationFinishedCommand { GameStateEvent = move, PromotionService = promotions }.Execute();

        Assert.Equal(updates, counted);
    }

    /// <summary>
    /// Null for a service means that the command has to work without that source of benefits.
    /// </summary>
    private void Run(ServerProductModel? product, ICouponsService? coupons, ISalesEventService? sales) =>
        new StoreUpdateRewardWithBenefitCommand { ProductModel = product, CouponsService = coupons, SalesEventService = sales, ProductsProvider = _products }.Execute();

    private static SaleLiveOpsEvent Sale(string sku, int benefit)
    {
        return new SaleLiveOpsEvent { ServerProductsModels = new CouponsServerProductsModel { Coins = [new ServerProductModel { Sku = sku, Benefit = benefit }] } };
    }

    private sealed class Coupons(ICouponController coupon) : CouponsServiceFake
    {
        public override bool TryGetActiveCouponIdForSku(string sku, out string? couponId)
        {
            // The id is returned even when the coupon is not applied or not active, so those rows
            // pass only if the coupon's own state is checked as well.
            couponId = sku == "c1" ? coupon.Id : null;
            return couponId is not null;
        }

        public override ICouponController? GetCouponController(string couponId) => couponId == coupon.Id ? coupon : null;
    }

    private sealed class Sales(SaleLiveOpsEvent? sale) : ISalesEventService
    {
        public bool IsAnyActiveSaleAvailable => sale is not null;

        /// <summary>
        /// Comparing with true turns the null from a missing sale into false, so no sale and a sale
        /// without the product both give null.
        /// </summary>
        public SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku) => sale?.AllProducts.Any(p => p.Sku == sku) == true ? sale : null;

        /// <summary>
        /// Throws so that a test fails if the command starts to use a member it is not expected to
        /// need.
        /// </summary>
        public bool IsSaleEventActive(SaleLiveOpsEvent sale) => throw new NotSupportedException();

        public void RemoveSaleEventWithGracePeriod(SaleLiveOpsEvent sale) => throw new NotSupportedException();

        public void OnDataUpdated(StoreResponseModel model)
        {
        }
    }
}
