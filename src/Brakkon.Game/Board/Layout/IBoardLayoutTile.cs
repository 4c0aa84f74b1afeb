using System.Numerics;
using Engine.Core;

namespace Board.Layout;

/// <summary>One tile object of the board scene: where it stands and its board index.</summary>
public interface IBoardLayoutTile
{
    Vector3 Position { get; }

    int Index { get; }

    Transform Transform { get; }
}
