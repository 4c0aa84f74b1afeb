namespace Feature.CardsAndAlbums.Models;

/// <summary>What the set cards page shows: the chosen set among its album's sets, and whether it fades in.</summary>
public sealed class AlbumSetPageArgs
{
    public Set? SelectedSet { get; set; }

    public IReadOnlyList<Set> Sets { get; set; } = [];

    public string AlbumId { get; set; } = string.Empty;

    /// <summary>Consumed once by the page's entry.</summary>
    public bool UseCanvasGroupAnimation { get; set; }

    /// <summary>Seconds of the entry fade.</summary>
    public float CanvasAnimationTime { get; set; }
}
