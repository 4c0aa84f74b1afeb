using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>One reward of the invite programme, as pending rewards name theirs.</summary>
internal sealed record InviteRewardItem(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("value")] long Value);
