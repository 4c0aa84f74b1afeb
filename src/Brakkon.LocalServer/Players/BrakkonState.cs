using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The king of coins: the player whose coins the next raid targets; a text read as null is empty.</summary>
internal sealed class BrakkonState
{
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("image")]
    public string Image { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("raidAmount")]
    public long RaidAmount { get; set; }

    [JsonPropertyName("expiresAtMilliseconds")]
    public long ExpiresAtMilliseconds { get; set; }

    [JsonPropertyName("village")]
    public VillageState Village { get; set; } = new();

    /// <summary>The shields a bot of the content starts with; each blocks one rocket. Never written for a king of coins.</summary>
    [JsonPropertyName("shields")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Shields { get; set; }

    /// <summary>A bot of the content that counts as the player's friend: the attack's friends list offers it. Never written for a king of coins.</summary>
    [JsonPropertyName("friend")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool Friend { get; set; }

    /// <summary>The experience a friend bot shows in the attack's friends list. Never written for a king of coins.</summary>
    [JsonPropertyName("xp")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long Xp { get; set; }

    /// <summary>The team a bot of the content shows as a loot board's target. Never written for a king of coins.</summary>
    [JsonPropertyName("teamName")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? TeamName { get; set; }

    [JsonPropertyName("teamBadge")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? TeamBadge { get; set; }
}
