using Engine.Core;

namespace Board.Tiles;

/// <summary>One pooled view of a tile state ("onOff", "nextTile", "expiresAt", "suspendedFor") with its actors, placed on the tile that has that state.</summary>
public sealed class TileStateView : Behaviour
{
    /// <summary>The tile state member this view shows.</summary>
    public string Kind { get; set; } = string.Empty;

    /// <summary>The tile it stands on; none while pooled.</summary>
    public int? TileId { get; set; }

    /// <summary>Stops every routine of the view's parts, before the pool takes it back and its actors let go of the board.</summary>
    public void Release()
    {
        foreach (var part in GetComponentsInChildren<Behaviour>(true))
        {
            part.StopAllRoutines();
        }

        TileId = null;
    }
}
