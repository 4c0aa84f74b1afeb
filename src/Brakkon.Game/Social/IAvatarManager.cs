using General;

namespace Social;

/// <summary>Loads player and team pictures; the social feature gives it its operations.</summary>
[StandIn(GameFeature.Social)]
public interface IAvatarManager;
