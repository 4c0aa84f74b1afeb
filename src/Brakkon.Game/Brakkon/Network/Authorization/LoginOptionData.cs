using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>One login option of the login configuration: which, whether offered, and the spins promised for it.</summary>
public sealed class LoginOptionData
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("active")]
    public bool IsActive { get; set; }

    [JsonPropertyName("reward")]
    public int Spins { get; set; }

    /// <summary>"facebook" and "apple" name their option; "guest", any other text and none mean the guest one.</summary>
    [JsonIgnore]
    public ELoginOptionNames LoginOptionName => Name switch
    {
        "facebook" => ELoginOptionNames.Facebook,
        "apple" => ELoginOptionNames.Apple,
        _ => ELoginOptionNames.Guest,
    };
}
