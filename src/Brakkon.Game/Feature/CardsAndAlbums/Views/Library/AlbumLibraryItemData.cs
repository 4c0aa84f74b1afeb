using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>One album of the library with what its tap does.</summary>
public sealed class AlbumLibraryItemData(AlbumLibraryData data, Action<AlbumLibraryData>? itemSelected)
{
    public AlbumLibraryData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    public Action<AlbumLibraryData>? ItemSelected { get; } = itemSelected;
}
