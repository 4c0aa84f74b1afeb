using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feature.GMS;

/// <summary>The state's "gms" part, mission-event progress; kept as sent.</summary>
public sealed class GMSStateModel
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
