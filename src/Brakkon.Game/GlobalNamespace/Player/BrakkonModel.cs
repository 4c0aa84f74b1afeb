using System.Text.Json.Serialization;
using Island;

/// <summary>The king of coins: the player whose coins the next raid targets.</summary>
public sealed class BrakkonModel
{
    public const string FacebookImagePrefix = "f:";

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>Picture id; a social-network picture is its id prefixed with "f:".</summary>
    [JsonPropertyName("image")]
    public string? Image { get; set; }

    /// <summary>Coins at stake in a raid on this player.</summary>
    [JsonPropertyName("raidAmount")]
    public long Coins { get; set; }

    /// <summary>End of the raid window, Unix milliseconds; 0 when none.</summary>
    [JsonPropertyName("expiresAtMilliseconds")]
    public long ExpiresAt { get; set; }

    [JsonPropertyName("village")]
    public VillageModel? Village { get; set; }

    [JsonIgnore]
    public string? FacebookId => Image?.Replace(FacebookImagePrefix, string.Empty, StringComparison.Ordinal);

    /// <summary>Copies id, name, image and coins of the entry; the village and the expiry stay. Nothing without an entry.</summary>
    public void SetFromLeaderDataForTutorial(LeaderData? leaderData)
    {
        if (leaderData is null)
        {
            return;
        }

        Id = leaderData.id;
        Name = leaderData.name;
        Image = leaderData.image;
        Coins = leaderData.coins;
    }
}
