using Board.Director;

namespace Board.Actors;

/// <summary>A part of the board scene that follows the director's timing events; its director is set or found among its parents.</summary>
public abstract class BoardActor : BoardBehaviour
{
    /// <summary>The director whose events this actor follows; the first read looks among the parents when none was set.</summary>
    public BoardDirector? BoardDirector
    {
        get => field ??= GetComponentInParent<BoardDirector>();
        set;
    }
}
