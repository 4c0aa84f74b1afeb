using Engine.Core;

namespace Board;

/// <summary>A board scene part the board manager keeps: the scene component behind it.</summary>
public interface IBoardBehaviour
{
    Behaviour Behaviour { get; }
}
