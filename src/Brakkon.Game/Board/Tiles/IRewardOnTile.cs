namespace Board.Tiles;

/// <summary>A reward object on a tile that says when it may go (its animation on the roll being played has ended).</summary>
public interface IRewardOnTile
{
    bool IsValidToRemove();
}
