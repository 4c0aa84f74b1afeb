using General;

namespace Social;

/// <summary>Stand-in of the contract that sends invites through Facebook Messenger.</summary>
[StandIn(GameFeature.Social)]
public interface IFacebookMessengerController
{
    /// <summary>Whether sharing through the messenger is possible, so whether the messenger invite button may show.</summary>
    bool CanEnableMessengerButton();
}
