using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>What a friend who joins now pays the player, and the colour the invite screens show it in.</summary>
internal sealed record InviteRewardsResponse(
    [property: JsonPropertyName("rewards")] IReadOnlyList<InviteRewardItem> Rewards,
    [property: JsonPropertyName("color")] string Color);
