using Engine.Injection;
using General;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker cards feature's bindings: its analytics.</summary>
public sealed class JokerCardsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IJokerCardsAnalyticsService>().To<StandInJokerCardsAnalyticsService>().ToSingleton();
    }
}
