using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The collector's reply to a report batch; a reply that reads as this counts as delivered.</summary>
public sealed class DispatchResponce
{
    [JsonPropertyName("code")]
    public string code { get; set; } = string.Empty;
}
