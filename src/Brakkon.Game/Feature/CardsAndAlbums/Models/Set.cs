namespace Feature.CardsAndAlbums.Models;

/// <summary>One set of an album: its cards and how many of them the player has collected.</summary>
public sealed class Set(string name)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public List<CardModel> SetCards { get; } = [];

    /// <summary>How many cards of the set the player has collected.</summary>
    public int CardsCollected { get; set; }
}
