namespace Feature.Tutorial;

/// <summary>Sets the tutorial up from the first fetched state. The tutorial feature gives it its operations.</summary>
public interface ITutorialInitialise
{
    /// <summary>Sets the tutorial up from the first fetched state (or none).</summary>
    void InitialiseUseCurrentState(Brakkon.Network.StateModel? state);
}
