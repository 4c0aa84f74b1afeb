using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>Tracking-permission settings of another platform; read but not used here.</summary>
public sealed class ATTConfig
{
    [JsonPropertyName("preliminaryDialog")]
    public bool preliminaryDialog { get; set; }

    [JsonPropertyName("afAttrTimeout")]
    public int afAttrTimeout { get; set; } = 60;
}
