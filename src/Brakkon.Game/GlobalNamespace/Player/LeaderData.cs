// Member names are those the leaderboard and raid code read.
#pragma warning disable IDE1006

using Island;
using Tools;

/// <summary>A leaderboard entry, also the live king of coins.</summary>
public sealed class LeaderData
{
    public const int MaxNameLength = 15;
    public const int SafesCount = 3;

    private string? _name;

    public LeaderData()
    {
    }

    /// <summary>From a king of coins: the name cut to 15 characters, image, raid amount, id and village; no opened safes.</summary>
    public LeaderData(BrakkonModel brakkon)
    {
        ArgumentNullException.ThrowIfNull(brakkon);
        name = Cut(brakkon.Name);
        image = brakkon.Image;
        coins = brakkon.Coins;
        id = brakkon.Id;
        village = brakkon.Village;
    }

    /// <summary>Setting a text that holds right-to-left characters stores it reversed, for display; twice restores it.</summary>
    public string? name
    {
        get => _name;
        set => _name = value is not null && Utils.HasRTL(value) ? new string(value.Reverse().ToArray()) : value;
    }

    public string? image { get; set; }

    public long coins { get; set; }

    public string? id { get; set; }

    public VillageModel? village { get; set; }

    /// <summary>One flag per raid strongbox.</summary>
    public List<bool>? openedSafes { get; set; }

    /// <summary>Copies name (cut to 15), image, coins, id and village, and the other's opened safes when it holds exactly 3.</summary>
    public void SafeCopy(LeaderData? other)
    {
        if (other is null)
        {
            return;
        }

        name = Cut(other.name);
        image = other.image;
        coins = other.coins;
        id = other.id;
        village = other.village;
        if (other.openedSafes is { Count: SafesCount })
        {
            openedSafes = [.. other.openedSafes];
        }
    }

    private static string? Cut(string? text) => text is { Length: > MaxNameLength } ? text[..MaxNameLength] : text;
}
