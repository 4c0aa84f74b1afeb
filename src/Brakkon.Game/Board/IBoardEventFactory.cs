using Board.Events;

namespace Board;

/// <summary>Makes the controllers of board events by type.</summary>
public interface IBoardEventFactory
{
    /// <summary>A new controller with its dependencies injected; false, with none, for a type it does not know.</summary>
    bool CreateEventControllerForEvent(string? type, out IEventController? controller);
}
