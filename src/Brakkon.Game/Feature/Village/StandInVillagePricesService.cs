using General;

namespace Feature.Village;

/// <summary>Holds the place of the village prices service until the villages feature is built; one object serves its three faces.</summary>
[StandIn(GameFeature.Villages)]
public sealed class StandInVillagePricesService : IVillagePricesProvider, IVillagePricesUpdater, IVillageStructureStateProvider;
