using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The attack an attack spin opened and a later spin closes: its target, its bet, the rockets it allows (1, or 3 for a
/// mega attack) and those fired. The last rocket's request and reply part are kept, so a retry of it gets the reply again.
/// </summary>
internal sealed class AttackRecord
{
    [JsonPropertyName("targetId")]
    public string TargetId { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("bet")]
    public int Bet { get; set; } = 1;

    [JsonPropertyName("rocketsAllowed")]
    public int RocketsAllowed { get; set; } = 1;

    [JsonPropertyName("rocketsFired")]
    public int RocketsFired { get; set; }

    /// <summary>The last rocket's structure and target, as "name/targetId".</summary>
    [JsonPropertyName("lastRocket")]
    public string? LastRocket { get; set; }

    /// <summary>The "attack" part of the last rocket's reply.</summary>
    [JsonPropertyName("lastReply")]
    public JsonObject? LastReply { get; set; }
}
