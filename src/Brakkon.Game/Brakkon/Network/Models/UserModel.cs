using System.Text.Json.Serialization;

namespace Brakkon.Network.Models;

/// <summary>A player's record: the player's own, a village-news sender or a leaderboard entry.</summary>
public sealed class UserModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>Picture id.</summary>
    [JsonPropertyName("image")]
    public string? Image { get; set; }

    /// <summary>Display name as the server gives it.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("firstName")]
    public string? FirstName { get; set; }

    [JsonPropertyName("lastName")]
    public string? LastName { get; set; }

    [JsonPropertyName("country")]
    public string? Country { get; set; }

    /// <summary>The first-time tutorial is finished.</summary>
    [JsonPropertyName("isFtueDone")]
    public bool IsFtueDone { get; set; }

    /// <summary>The first name, followed by a blank and the last name when there is one; <see cref="Name"/> plays no part.</summary>
    [JsonIgnore]
    public string? FullName => string.IsNullOrEmpty(LastName) ? FirstName : FirstName + " " + LastName;
}
