namespace Feature.Attack.Presenters;

/// <summary>Event-hub keys that re-initialise the attack's effects.</summary>
public enum TestEvents
{
    InitTargets = 0,
}
