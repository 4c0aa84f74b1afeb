using Feature.Village;
using General;
using General.ApplicationState;
using Island;

namespace Feature.Attack;

/// <summary>Stand-in of the attacked-island manager; it serves as the island manager too.</summary>
[StandIn(GameFeature.Attack)]
public sealed class AttackedIslandManager(IApplicationStateManager applicationStateManager, IVillageStructureStateProvider structureStateProvider,
    IVillagePricesProvider pricesProvider) : IslandManager(applicationStateManager, structureStateProvider, pricesProvider);
