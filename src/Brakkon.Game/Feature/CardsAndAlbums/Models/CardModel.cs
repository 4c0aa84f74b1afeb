using General;

namespace Feature.CardsAndAlbums.Models;

/// <summary>One card of an album: its name, its set and whether the player owns it.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class CardModel(string name, string setName, bool exists)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public string SetName { get; } = setName ?? throw new ArgumentNullException(nameof(setName));

    /// <summary>True when the player owns the card.</summary>
    public bool Exists { get; set; } = exists;
}
