namespace Feature.CardsAndAlbums.Models;

/// <summary>One set of an album.</summary>
public sealed class Set(string name)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));
}
