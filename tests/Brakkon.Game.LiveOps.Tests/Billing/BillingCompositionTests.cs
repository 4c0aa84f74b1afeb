/*
 * Builds the full binding context and checks how the billing services are wired and what Init sets
 * off. The fixture is created before the context in each test and disposed after it. State is
 * written through one binding and read through another to show that they share it, and signals are
 * counted by listeners added before Init runs.
 */
using Billing;
using Billing.Platforms.Android;
using Billing.Platforms.Android.Signals;
using Billing.Services;
using Brakkon.Game.Tests.Composition;
using Feature.Store.Providers;
using General;

namespace Brakkon.Game.Tests.Billing;

/// <summary>The billing composition: one Android billing service over the one payment, the shared providers, and what <c>Init</c> starts.</summary>
public sealed class BillingCompositionTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_billing_service_is_the_one_android_service_and_keeps_its_restore_count_in_the_bound_payment()
    {
        using var context = new BKContext(null, BKContext.CreateBindingBridges());
        var binder = context.InjectionBinder;

        var service = Assert.IsType<AndroidBillingService>(binder.GetInstance<IBillingService>());
        Assert.Same(service, binder.GetInstance<AndroidBillingService>());
        var payment = binder.GetInstance<RealPayment>();
        // The count is set on the payment and read through the service, then the verified flag
        // goes the other way, so a private copy on either side would fail.
        payment.NumOfPurchasesToVerify = 2;
        Assert.True(service.HasPurchasesToVerify);
        service.ArePurchasesVerified = true;
        Assert.True(payment.ArePurchasesVerified);
        Assert.Equal("2.0", service.VersionString);
        Assert.Same(binder.GetInstance<INativeClientProvider>(), binder.GetInstance<INativeClientUpdater>());
        Assert.Same(binder.GetInstance<INativeProductsProvider>(), binder.GetInstance<INativeProductsUpdater>());
        // Unlike the providers above, the analytics service is not shared: each request gives a
        // new instance, so state kept in one is not seen by the next user.
        Assert.NotSame(binder.GetInstance<IBillingAnalyticsService>(), binder.GetInstance<IBillingAnalyticsService>());
    }

    [Fact]
    public void Without_a_money_product_the_store_counts_as_initialised_with_its_reason_and_init_only_refreshes()
    {
        using var context = new BKContext(null, BKContext.CreateBindingBridges());
        var binder = context.InjectionBinder;
        var service = binder.GetInstance<IBillingService>();
        var (starts, refreshes) = (0, 0);
        binder.GetInstance<NativeBillingInitSignal>().AddListener(_ => starts++);
        binder.GetInstance<RefreshNativeProductsSignal>().AddListener(_ => refreshes++);

        // Checked before Init is called: with no money product there is nothing to connect for,
        // and the store already counts as ready.
        Assert.True(service.IsInitializedWithReason(out var reason));
        Assert.Equal(AndroidBillingService.NoHardSkuReason, reason);
        _fixture.Host.RunOnLoop(() => service.Init(binder.GetInstance<ProductsProvider>().AllSkus));

        // No billing start and exactly one product refresh, so code waiting for the refresh signal
        // still hears from Init.
        Assert.Equal((0, 1), (starts, refreshes));
    }
}
