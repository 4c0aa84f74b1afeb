using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>One login option of the login configuration.</summary>
public sealed class LoginOptionData
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>"facebook" and "apple" name their options; any other text, or none, is the guest option.</summary>
    [JsonIgnore]
    public ELoginOptionNames LoginOptionName => Name?.ToLowerInvariant() switch
    {
        "facebook" => ELoginOptionNames.Facebook,
        "apple" => ELoginOptionNames.Apple,
        _ => ELoginOptionNames.Guest,
    };

    [JsonPropertyName("active")]
    public bool IsActive { get; set; }

    /// <summary>Spins promised for this option.</summary>
    [JsonPropertyName("reward")]
    public int Spins { get; set; }
}
