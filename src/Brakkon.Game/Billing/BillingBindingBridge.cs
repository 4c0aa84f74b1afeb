/*
 * Wires billing into the injection and command binders in three steps: signals, then services,
 * then the command chains that the signals start. One configuration flag decides, for the payment
 * and for the billing service alike, whether the simulated or the Android variant is bound. Both
 * are built while the bindings are made and bound as finished values, so whatever they resolve at
 * creation must be resolvable by then.
 */
using Billing.Platforms.Android;
using Billing.Platforms.Android.Commands;
using Billing.Platforms.Android.Signals;
using Billing.Services;
using Engine.Injection;
using General;

namespace Billing;

/// <summary>
/// The billing feature's bindings: the platform store's signals and chains, its providers, logger and analytics, the one payment and the Android
/// billing service behind <see cref="IBillingService"/>, or the simulated service and payment when the configuration sets them.
/// </summary>
public sealed class BillingBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<NativeBillingInitSignal>().ToSingleton();
        injectionBinder.Bind<NativePurchaseStartSignal>().ToSingleton();
        injectionBinder.Bind<RestoreNativePurchasesSignal>().ToSingleton();
        injectionBinder.Bind<VerifyUnconsumedPurchaseSignal>().ToSingleton();
        injectionBinder.Bind<RefreshNativeProductsSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IBillingAnalyticsService>().To<AndroidBillingAnalyticsService>();
        injectionBinder.Bind<IAndroidBillingLogger>().To<AndroidBillingLogger>().ToSingleton();
        // Both interfaces lead to one wrapper, so what is written through the updater is what
        // readers of the provider see. Binding them apart would give each its own wrapper. The
        // products pair below follows the same rule.
        injectionBinder.Bind<INativeClientProvider>().Bind<INativeClientUpdater>().To<NativeClientWrapper>().ToSingleton();
        injectionBinder.Bind<INativeProductsProvider>().Bind<INativeProductsUpdater>().To<NativeProductsWrapper>().ToSingleton();
        injectionBinder.Bind<IUnconsumedPurchasesProvider>().To<UnconsumedPurchasesProvider>().ToSingleton();
        var payment = CreatePaymentHandler(injectionBinder);
        // Bound under the base type, so whoever asks for RealPayment gets the simulated payment
        // when the flag is set.
        injectionBinder.Bind<RealPayment>().ToValue(payment);
        injectionBinder.Bind<IBillingService>().ToValue(CreateBillingService(injectionBinder));
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        // The order carries the purchase: the start is validated before the store is asked, and
        // the server verifies the purchase before it is consumed.
        commandBinder.Bind<NativePurchaseStartSignal>()
            .To<ValidatePurchaseStartCommand>()
            .To<NativePurchaseCommand>()
            .To<VerifyPurchaseCommand>()
            .To<ConsumePurchaseCommand>()
            .InSequence();
        // The client must exist before it connects, and be connected before products are queried.
        // The last two steps are the same as the refresh chain below, which serves later refreshes
        // without connecting again.
        commandBinder.Bind<NativeBillingInitSignal>()
            .To<CreateNativeBillingClientCommand>()
            .To<ConnectNativeBillingCommand>()
            .To<RefreshNativeProductsCommand>()
            .To<UpdateProductsProviderCommand>()
            .InSequence();
        commandBinder.Bind<RefreshNativeProductsSignal>()
            .To<RefreshNativeProductsCommand>()
            .To<UpdateProductsProviderCommand>()
            .InSequence();
        commandBinder.Bind<RestoreNativePurchasesSignal>().To<RestoreNativePurchasesCommand>().InSequence();
        // The tail of the purchase chain, for a purchase the store already holds: validation and
        // payment are skipped, while verifying still comes before consuming.
        commandBinder.Bind<VerifyUnconsumedPurchaseSignal>()
            .To<VerifyPurchaseCommand>()
            .To<ConsumePurchaseCommand>()
            .InSequence();
    }

    /// <summary>The configuration's simulated-billing setting buys without a platform store.</summary>
    private static bool IsSimulated => Engine.Resources.Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.SimulatedBilling == true;

    /// <summary>
    /// SimulationPayment derives from RealPayment, which lets one return type serve both. A
    /// configuration that fails to load counts as not simulated.
    /// </summary>
    private static RealPayment CreatePaymentHandler(IInjectionBinder injectionBinder) =>
        IsSimulated ? new Payment.SimulationPayment(injectionBinder) : new RealPayment(injectionBinder);

    /// <summary>This build's platform store is the Android one, unless the simulated one is set.</summary>
    private static IBillingService CreateBillingService(IInjectionBinder injectionBinder) =>
        IsSimulated ? new Platforms.SimulationBillingService(injectionBinder.GetInstance<Feature.Store.Providers.ProductsProvider>()) : CreateAndroidBillingService(injectionBinder);

    /// <summary>
    /// The concrete type is bound as a singleton before it is resolved, so a request for
    /// AndroidBillingService and one for IBillingService reach the same object. In a simulated run
    /// this method is not called and the concrete type gets no binding here.
    /// </summary>
    private static AndroidBillingService CreateAndroidBillingService(IInjectionBinder injectionBinder)
    {
        injectionBinder.Bind<AndroidBillingService>().ToSingleton();
        return injectionBinder.GetInstance<AndroidBillingService>();
    }
}
