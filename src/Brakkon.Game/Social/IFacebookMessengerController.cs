using General;

namespace Social;

/// <summary>Stand-in of the contract that sends invites through Facebook Messenger: it has no members.</summary>
[StandIn(GameFeature.Social)]
public interface IFacebookMessengerController;
