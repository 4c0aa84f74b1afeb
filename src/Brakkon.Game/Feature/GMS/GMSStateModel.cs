using System.Text.Json.Serialization;
using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>The state's "gms" part: the mission-event progress a game reply carries.</summary>
public sealed class GMSStateModel
{
    /// <summary>A JSON null leaves the empty list, and an empty list is still written.</summary>
    [JsonPropertyName("events")]
    public GMSProgressData[] Events { get; set => field = value ?? []; } = [];

    [JsonPropertyName("counter")]
    public int Counter { get; set; }
}
