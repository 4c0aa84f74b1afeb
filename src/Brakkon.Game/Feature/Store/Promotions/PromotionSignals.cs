/*
 * Registers the promotion signals with the injection binder as singletons, so code that dispatches
 * a signal and code that listens for it are given the same instance.
 */
using Engine.Injection;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Signals;

namespace Feature.Store.Promotions;

/// <summary>The signals the promotion parts share, bound once in the main context.</summary>
public static class PromotionSignals
{
    public static void Bind(IInjectionBinder injectionBinder)
    {
        // Stops a null binder before the first binding is made.
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ExternalPromotionShowedSignal>().ToSingleton();
        injectionBinder.Bind<ExternalPromotionFinishedSignal>().ToSingleton();
        injectionBinder.Bind<ExternalPromotionHiddenSignal>().ToSingleton();
        injectionBinder.Bind<ClosePromotionPopupSignal>().ToSingleton();
        injectionBinder.Bind<TimeLimitedPromotionFailActivationSignal>().ToSingleton();
        // Its payload is the list of active bundles, while the finished signal bound next carries
        // just a name.
        injectionBinder.Bind<StorePromotionCollectionUpdatedSignal>().ToSingleton();
        injectionBinder.Bind<StorePromotionFinishedSignal>().ToSingleton();
    }
}
