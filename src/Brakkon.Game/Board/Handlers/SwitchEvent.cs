using Board.Director;

namespace Board.Handlers;

/// <summary>The event of a configurable switch handler, with the kind and name it was set up with.</summary>
public record struct SwitchEvent(string Type, string Name) : IEvent;
