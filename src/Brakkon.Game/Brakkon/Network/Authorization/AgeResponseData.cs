using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>The birthday reply.</summary>
public sealed class AgeResponseData
{
    /// <summary>1 = blocked for age.</summary>
    [JsonPropertyName("blocked")]
    public int Blocked { get; set; }
}
