using General;

namespace Feature.Tutorial;

/// <summary>Stand-in of the contract that sets the tutorial up from the first fetched state: it has no members.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialInitialise
{
    /// <summary>Sets the tutorial up from the first fetched state (or none).</summary>
    void InitialiseUseCurrentState(Brakkon.Network.StateModel? state);

    /// <summary>Called by every login: the tutorial is to run exactly when the player has not finished it.</summary>
    void SetTutorialIsActive(bool isActive);
}
