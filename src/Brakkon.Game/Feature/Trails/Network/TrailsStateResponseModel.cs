using System.Text.Json.Serialization;
using Feature.GMS.Models;

namespace Feature.Trails.Network;

/// <summary>The trail state: where the player stands, how far the trail is revealed, the energy, the tiles and the missions.</summary>
public sealed class TrailsStateResponseModel
{
    [JsonPropertyName("position")]
    public int? Position { get; set; }

    [JsonPropertyName("horizon")]
    public int? LastTileIndex { get; set; }

    [JsonPropertyName("currency")]
    public TrailsCurrencyResponseModel? Currency { get; set; }

    [JsonPropertyName("tiles")]
    public List<TrailsTileModel?>? Tiles { get; set; }

    [JsonPropertyName("missions")]
    public List<Mission>? Missions { get; set; }
}
