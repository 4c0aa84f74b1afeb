using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Board.Layout;

/// <summary>The board scene's tiles in the order they were enabled: lookup by index, the piece's path, and the tiles' clicks.</summary>
public sealed class BoardLayout : Behaviour
{
    private readonly List<IBoardLayoutTile> _layoutTiles = [];

    public event Action<IBoardLayoutTile>? TileClickedEvent;

    public IReadOnlyList<IBoardLayoutTile> GetAllTiles() => _layoutTiles.AsReadOnly();

    public void AddLayoutTile(IBoardLayoutTile tile) => _layoutTiles.Add(tile);

    public void RemoveLayoutTile(IBoardLayoutTile tile) => _layoutTiles.Remove(tile);

    /// <summary>The first tile registered with the index; throws for an index the scene does not have.</summary>
    public IBoardLayoutTile GetTileWithIndex(int index) =>
        FindTile(index)
        ?? throw new KeyNotFoundException("The board layout has no tile " + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first tile registered with the index; none when the scene has none.</summary>
    public IBoardLayoutTile? FindTile(int index)
    {
        // A plain walk: a roll looks tiles up at each step, and a search by predicate would allocate its closure each time.
        foreach (var tile in _layoutTiles)
        {
            if (tile.Index == index)
            {
                return tile;
            }
        }

        return null;
    }

    public Vector3 GetTilePosition(int index) => GetTileWithIndex(index).Position;

    public Vector3[] GetTilePositions(int[] indices) => [.. indices.Select(GetTilePosition)];

    public void OnTileClicked(IBoardLayoutTile tile) => TileClickedEvent?.Invoke(tile);
}
