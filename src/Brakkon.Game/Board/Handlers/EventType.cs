namespace Board.Handlers;

/// <summary>Where a configurable switch handler plays its event: as the roll's main win, or on the steps onto its tile.</summary>
public enum EventType
{
    Win = 0,
    Step = 1,
}
