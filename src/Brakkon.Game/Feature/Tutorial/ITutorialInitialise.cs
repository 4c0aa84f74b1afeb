namespace Feature.Tutorial;

/// <summary>The contract by which the login and the state commands set the tutorial up.</summary>
public interface ITutorialInitialise
{
    /// <summary>Sets the tutorial up from the first fetched state (or none).</summary>
    void InitialiseUseCurrentState(Brakkon.Network.StateModel? state);

    /// <summary>Called by every login: the tutorial is to run exactly when the player has not finished it.</summary>
    void SetTutorialIsActive(bool isActive);

    /// <summary>Before an application restart, which empties the event hub: the tutorial listens again as the next load sets it up.</summary>
    void PrepareToRestart();
}
