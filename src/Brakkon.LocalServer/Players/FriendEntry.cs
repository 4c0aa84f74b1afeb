using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>One friend as the friends reply lists it: a player or a bot of the content.</summary>
internal sealed record FriendEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("xp")] long Xp,
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("teamId")] string TeamId,
    [property: JsonPropertyName("teamName")] string TeamName,
    [property: JsonPropertyName("villageLevel")] int VillageLevel,
    [property: JsonPropertyName("fbId")] string FacebookId);
