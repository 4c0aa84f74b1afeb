using Engine.Core;

namespace Board.Actors;

/// <summary>On a tile: which way the piece faces while it stands there.</summary>
public sealed class RaccoonDirectionOnTile : Behaviour
{
    public Direction Facing { get; set; }

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }
}
