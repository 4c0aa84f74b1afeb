using General;

namespace Social;

/// <summary>Stand-in of the Messenger controller: it sends nothing, so the messenger invite button never shows.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInFacebookMessengerController : IFacebookMessengerController
{
    public bool CanEnableMessengerButton() => false;
}
