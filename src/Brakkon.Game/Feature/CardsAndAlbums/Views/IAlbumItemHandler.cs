namespace Feature.CardsAndAlbums.Views;

/// <summary>Takes the taps of an album screen's list items.</summary>
public interface IAlbumItemHandler<in T>
{
    void OnItemSelected(T data);
}
