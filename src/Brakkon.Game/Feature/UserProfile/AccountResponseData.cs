using System.Text.Json.Serialization;
using Social;

namespace Feature.UserProfile;

/// <summary>One account of the server's answer to a social identity that belongs to another account.</summary>
public sealed class AccountResponseData
{
    /// <summary>The account's login on the wire: "apple", "facebook", anything else a guest.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonIgnore]
    public EUserLoginType LoginType => Type switch
    {
        "apple" => EUserLoginType.Apple,
        "facebook" => EUserLoginType.Facebook,
        _ => EUserLoginType.Guest,
    };

    /// <summary>The account's village level, counted from 0.</summary>
    [JsonPropertyName("villageLevel")]
    public int VillageLevel { get; set; }

    /// <summary>The account's experience, shown as stars.</summary>
    [JsonPropertyName("xp")]
    public long Xp { get; set; }

    [JsonPropertyName("spins")]
    public long Spins { get; set; }
}
