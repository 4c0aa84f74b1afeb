using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace SlotMachine.ExtraStats;

/// <summary>When a limits tooltip may start: on the slot screen, with no rewards collecting, no level-up and no screen move running.</summary>
public static class ExtraStatsTooltipGate
{
    public static bool IsOpen(IApplicationStateManager? state, INavigationManager? navigation) =>
        state is not null && navigation is not null
        && state.CurrentGameState == GameState.SlotMachine
        && !state.IsRewardsCollecting
        && !state.IsLevelUpSequence
        && !navigation.HasTransition;
}
