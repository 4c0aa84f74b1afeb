/*
 * Builds a bonus service on an injection binder that holds the given configuration and the signals
 * listed here.
 */
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Signals;
using General.Signals;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A slot bonus service over its own signals and the given configuration, with no bonus running.</summary>
internal static class BonusServiceBinder
{
    public static GMSSlotEventBonusService Create(IGMSConfigProvider config)
    {
        // A new binder for each call keeps the signals of one test's service apart from another's.
        var binder = new InjectionBinder();
        binder.Bind<IGMSConfigProvider>().ToValue(config);
        // Singletons, so that each request for a signal on this binder gets the same instance; a
        // signal the caller made itself is not among them.
        foreach (var signal in new[]
        {
            typeof(ApplicationPrepareToRestartSignal), typeof(GMSSlotEventBonusStartedSignal), typeof(GMSSlotEventBonusFinishedSignal), typeof(StateUpdatedSignal),
            typeof(GMSLockerUnlockedSignal), typeof(GMSEventFinishedSignal), typeof(GMSMissionProgressProcessedSignal),
            typeof(GMSBonusEventConfigUpdatedSignal),
        })
        {
            binder.Bind(signal).ToSingleton();
        }

        return new GMSSlotEventBonusService(binder);
    }
}
