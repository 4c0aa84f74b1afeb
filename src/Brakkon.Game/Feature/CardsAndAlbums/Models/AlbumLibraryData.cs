namespace Feature.CardsAndAlbums.Models;

/// <summary>One album of the card library: its name and its sets in library order.</summary>
public sealed class AlbumLibraryData(string name, IReadOnlyList<Set> sets)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public IReadOnlyList<Set> Sets { get; } = sets ?? [];
}
