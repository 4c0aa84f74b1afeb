using General;

namespace Social;

/// <summary>Stand-in of the contract that loads player and team pictures: it has no members.</summary>
[StandIn(GameFeature.Social)]
public interface IAvatarManager;
