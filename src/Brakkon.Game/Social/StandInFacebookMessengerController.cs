using General;

namespace Social;

/// <summary>Stand-in of the Messenger controller: it sends nothing.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInFacebookMessengerController : IFacebookMessengerController;
