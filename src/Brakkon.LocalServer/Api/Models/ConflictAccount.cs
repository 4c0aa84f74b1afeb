using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>One of the accounts of a login conflict: how it logs in ("guest", "facebook" or "apple"), its village level from 0, its experience and spins.</summary>
internal sealed record ConflictAccount(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("villageLevel")] int VillageLevel,
    [property: JsonPropertyName("xp")] long Xp,
    [property: JsonPropertyName("spins")] long Spins);
