using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The player record of a login reply.</summary>
internal sealed record LoginUser(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("language")] string Language,
    [property: JsonPropertyName("firstName")] string FirstName,
    [property: JsonPropertyName("lastName")] string LastName,
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("country")] string Country,
    [property: JsonPropertyName("isFtueDone")] bool IsFtueDone,
    [property: JsonPropertyName("blocked")] int Blocked,
    [property: JsonPropertyName("ageGateStatus")] string AgeGateStatus,
    [property: JsonPropertyName("profile")] LoginProfile Profile);
