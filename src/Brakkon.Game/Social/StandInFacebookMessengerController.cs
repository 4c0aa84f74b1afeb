using General;

namespace Social;

/// <summary>Holds the place of the Messenger controller until the social feature is built.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInFacebookMessengerController : IFacebookMessengerController;
