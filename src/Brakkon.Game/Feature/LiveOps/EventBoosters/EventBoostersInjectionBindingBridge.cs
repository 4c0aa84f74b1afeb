using Engine.Injection;
using Feature.LiveOps.BetBoost;
using General;

namespace Feature.LiveOps.EventBoosters;

/// <summary>
/// The event boosters feature: the lifetime service and its expiry signal, the analytics, the mediator, and the
/// badge controller and pending demonstrator of the bet boost family. Its commands are bound with the pending rewards.
/// </summary>
public sealed class EventBoostersInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<EventBoosterExpiredSignal>().ToSingleton();
        injectionBinder.Bind<EventBoosterLifeTimeService>().ToSingleton();
        injectionBinder.Bind<IEventBoosterAnalyticsService>().To<EventBoosterAnalyticsService>().ToSingleton();
        injectionBinder.Bind<IEventBoostersMediator, EventBoostersMediator>().To<EventBoostersMediator>().ToSingleton();
        injectionBinder.Bind<IEventBoosterBadgeReplacementController<BetBoostEvent>, EventBoosterBadgeReplacementController<BetBoostEvent>>()
            .To<EventBoosterBadgeReplacementController<BetBoostEvent>>().ToSingleton();
        injectionBinder.Bind<IPendingEventBoostersDemonstrator<BetBoostEvent>, PendingEventBoostersDemonstrator<BetBoostEvent>>()
            .To<PendingEventBoostersDemonstrator<BetBoostEvent>>().ToSingleton();
    }

    /// <summary>Binds no commands; the mediator is made here, once every group is bound, so that it hears the first finished booster.</summary>
    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.GetInstance<EventBoostersMediator>();
    }
}
