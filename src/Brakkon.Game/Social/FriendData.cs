using System.Text.Json.Serialization;

namespace Social;

/// <summary>
/// One of the player's friends as the server lists them. The first and last name come from the full name: its first
/// word, and its last word when it has more than one.
/// </summary>
public sealed class FriendData
{
    private string _name = string.Empty;

    public FriendData()
    {
    }

    public FriendData(string userId, int villageLevel)
    {
        UserId = userId;
        VillageLevel = villageLevel;
    }

    public FriendData(string name, string userId, long xp, string image)
    {
        Name = name;
        UserId = userId;
        Xp = xp;
        ImageUrl = image;
    }

    public FriendData(string firstName, string lastName, string userId, long xp, string image)
        : this((firstName + " " + lastName).Trim(), userId, xp, image)
    {
    }

    [JsonPropertyName("id")]
    public string UserId { get; set; } = string.Empty;

    /// <summary>The friend's full name; empty when the server gave none.</summary>
    [JsonPropertyName("name")]
    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? string.Empty;
            var parts = _name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            FirstName = parts.Length > 0 ? parts[0] : string.Empty;
            LastName = parts.Length > 1 ? parts[^1] : string.Empty;
        }
    }

    [JsonIgnore]
    public string FirstName { get; private set; } = string.Empty;

    [JsonIgnore]
    public string LastName { get; private set; } = string.Empty;

    [JsonPropertyName("xp")]
    public long Xp { get; set; }

    /// <summary>The friend's picture value, a social id with its prefix, as the avatars read it.</summary>
    [JsonPropertyName("image")]
    public string ImageUrl { get; set; } = string.Empty;

    [JsonPropertyName("teamId")]
    public string TeamId { get; set; } = string.Empty;

    [JsonPropertyName("teamName")]
    public string TeamName { get; set; } = string.Empty;

    /// <summary>The friend's village level; it may lie past the villages this client knows.</summary>
    [JsonPropertyName("villageLevel")]
    public int VillageLevel { get; set; }

    [JsonPropertyName("fbId")]
    public string FacebookId { get; set; } = string.Empty;
}
