using Data;

namespace Feature.Village;

/// <summary>The islands map.</summary>
public interface IMapManager
{
    /// <summary>Takes the profile's map entries, each under its name; a later entry replaces an earlier one of the same name.</summary>
    void Initialise(IReadOnlyList<VillageMapData> mapData);
}
