using General;

namespace Social;

/// <summary>Sends invites through Facebook Messenger; the social feature gives it its operations.</summary>
[StandIn(GameFeature.Social)]
public interface IFacebookMessengerController;
