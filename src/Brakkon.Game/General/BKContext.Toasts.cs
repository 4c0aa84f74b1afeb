/*
 * Builds the toast controller at bind time: the game UI and application state manager must already
 * be bound, while a missing stats or island manager is passed as null instead of stopping the
 * composition.
 */
using Data.PlayerData.StatsManager;
using Feature.Toasts.Core;
using General.ApplicationState;
using GUI;
using Island;

namespace General;

/// <summary>The toasts' bind group.</summary>
public sealed partial class BKContext
{
    partial void BindToasts()
    {
        var toasts = new ToastController(
            InjectionBinder.GetInstance<IGameUi>(),
            InjectionBinder.GetInstance<IApplicationStateManager>(),
            InjectionBinder.TryGetInstance<IStatsManager>(out var stats) ? stats : null,
            InjectionBinder.TryGetInstance<IslandManager>(out var islands) ? islands : null);
        InjectionBinder.Bind<ToastController, IToastController>().ToValue(toasts);
    }
}
