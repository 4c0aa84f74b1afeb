using System.Text.Json.Serialization;
using Brakkon.Network;

namespace Island;

/// <summary>The reply of a structure build, with the members read here.</summary>
public sealed class BuildingUpgradeResponse : ResponseDataWithState
{
    [JsonPropertyName("villageUpgrade")]
    public VillageUpgradeModel? VillageUpgrade { get; set; }
}
