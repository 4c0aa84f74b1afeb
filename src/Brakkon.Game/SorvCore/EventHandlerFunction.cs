namespace SorvCore;

/// <summary>A listener without data.</summary>
public delegate void EventHandlerFunction();
