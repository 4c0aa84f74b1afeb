using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>What a joker gave: its one card, and the ids of the set and album completions it created, which wait as pending rewards.</summary>
internal sealed record JokerClaimed(
    [property: JsonPropertyName("cards")] IReadOnlyList<JokerClaimedCard> Cards,
    [property: JsonPropertyName("pendingRewards")] IReadOnlyList<string> PendingRewards);
