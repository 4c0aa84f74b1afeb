using General;

namespace Feature.Village;

/// <summary>Stand-in of the village prices service; one object serves its three faces.</summary>
[StandIn(GameFeature.Villages)]
public sealed class StandInVillagePricesService : IVillagePricesProvider, IVillagePricesUpdater, IVillageStructureStateProvider;
