/*
 * Maps the player's identity to named JSON members; StateValidation checks only that this object
 * exists, so the initializers and setters here are what keep its texts non-null.
 */
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The player's own record inside the state; a text read as null is empty.</summary>
internal sealed class UserState
{
    /// <summary>
    /// The initializer covers JSON that lacks this member and the setter covers an explicit null,
    /// so both cases read as an empty string.
    /// </summary>
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("image")]
    public string Image { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("firstName")]
    public string FirstName { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("lastName")]
    public string LastName { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("country")]
    public string Country { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("isFtueDone")]
    public bool IsFtueDone { get; set; }
}
