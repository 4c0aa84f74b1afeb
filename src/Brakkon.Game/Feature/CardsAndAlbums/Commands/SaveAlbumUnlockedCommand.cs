using Engine.Injection;
using Feature.CardsAndAlbums.Managers;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>
/// A completed village: remembers the albums that the next village unlocks, by their position in the albums list, to
/// announce them on the slot screen. The first album, open from the start, is never announced.
/// </summary>
public sealed class SaveAlbumUnlockedCommand : Command
{
    [Inject]
    public ICardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    public override void Execute()
    {
        var albums = CardsAndAlbumsManager.GetAlbums();
        var next = global::PlayerData.data.village + 1;
        var positions = new List<int>();
        for (var i = 1; i < albums.Count; i++)
        {
            if (albums[i].UnlockedOnVillage == next)
            {
                positions.Add(i);
            }
        }

        AlbumUnlockedUtility.SaveListOfAlbumsIndices(positions);
    }
}
