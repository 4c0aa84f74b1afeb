using Feature.Village;
using General;
using General.ApplicationState;

namespace Island;

/// <summary>Stand-in of the island manager: it keeps what it was given.</summary>
[StandIn(GameFeature.Villages)]
public class IslandManager(IApplicationStateManager applicationStateManager, IVillageStructureStateProvider structureStateProvider,
    IVillagePricesProvider pricesProvider)
{
    public IApplicationStateManager ApplicationStateManager { get; } = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));

    public IVillageStructureStateProvider StructureStateProvider { get; } = structureStateProvider ?? throw new ArgumentNullException(nameof(structureStateProvider));

    public IVillagePricesProvider PricesProvider { get; } = pricesProvider ?? throw new ArgumentNullException(nameof(pricesProvider));
}
