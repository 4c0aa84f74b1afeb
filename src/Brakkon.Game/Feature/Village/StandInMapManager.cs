/*
 * Keeps the profile's map entries in a dictionary that Initialise fills and MapData exposes
 * read-only. The constructor's three inputs are only checked for null and held as properties; a
 * null one throws during construction.
 */
using Data;
using Engine.Assets;
using General;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.Village;

/// <summary>Stand-in of the map manager: it keeps its inputs and the profile's map entries, and shows no map.</summary>
[StandIn(GameFeature.Villages)]
public sealed class StandInMapManager(IApplicationBundleManager bundleManager, EditorCancelationToken cancellationToken,
    ApplicationPrepareToRestartSignal prepareToRestartSignal) : IMapManager
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Isle" and "isle" are two entries.
    /// </summary>
    private readonly Dictionary<string, VillageMapData> _villageMapData = new(StringComparer.Ordinal);

    public IApplicationBundleManager BundleManager { get; } = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));

    public EditorCancelationToken CancellationToken { get; } = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));

    /// <summary>The map entries by village name.</summary>
    public IReadOnlyDictionary<string, VillageMapData> MapData => _villageMapData;

    public void Initialise(IReadOnlyList<VillageMapData> mapData)
    {
        ArgumentNullException.ThrowIfNull(mapData);
        foreach (var entry in mapData)
        {
            // The indexer overwrites where Add would throw on a repeated name. Nothing is cleared
            // first, so a second call keeps earlier entries whose names it does not repeat.
            _villageMapData[entry.Name] = entry;
        }
    }
}
