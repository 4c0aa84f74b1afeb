namespace SorvCore;

/// <summary>Listeners per named event; an event's id is the hash of its name.</summary>
public interface ISorvCoreDispatcher
{
    void addEventListener(string eventName, EventHandlerFunction handler);

    void addEventListener(int eventId, EventHandlerFunction handler, string eventGraphName = "");

    void addEventListener(string eventName, DataEventHandlerFunction handler);

    void addEventListener(int eventId, DataEventHandlerFunction handler, string eventGraphName = "");

    void removeEventListener(string eventName, EventHandlerFunction handler);

    void removeEventListener(int eventId, EventHandlerFunction handler, string eventGraphName = "");

    void removeEventListener(string eventName, DataEventHandlerFunction handler);

    void removeEventListener(int eventId, DataEventHandlerFunction handler, string eventGraphName = "");

    void dispatchEvent(string eventName);

    void dispatchEvent(string eventName, object? data);

    void dispatchEvent(int eventId);

    void dispatchEvent(int eventId, object? data);

    void dispatch(string eventName);

    void dispatch(string eventName, object? data);

    void dispatch(int eventId);

    void dispatch(int eventId, object? data);

    void clearEvents();
}
