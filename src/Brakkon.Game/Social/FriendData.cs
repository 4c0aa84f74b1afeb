namespace Social;

/// <summary>One of the player's friends: the friend's user id and current village number as the server sent them.</summary>
public sealed class FriendData
{
    public FriendData()
    {
    }

    public FriendData(string userId, int villageLevel)
    {
        UserId = userId;
        VillageLevel = villageLevel;
    }

    public string UserId { get; set; } = string.Empty;

    /// <summary>The friend's village number; it may lie past the villages this client knows.</summary>
    public int VillageLevel { get; set; }

    /// <summary>The friend's shown name; empty when the social network gave none.</summary>
    public string Name { get; set; } = string.Empty;

    public string FirstName { get; set; } = string.Empty;

    public string ImageUrl { get; set; } = string.Empty;
}
